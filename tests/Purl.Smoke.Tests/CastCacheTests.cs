using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Purl.BackendCheck;
using Purl.Engine.Raylib;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// The runtime drops its cast cache when a collectible assembly is unloaded, and the next cast that
/// misses it, on whatever thread, allocates the table again (24 KB at 1,024 entries). Loader and
/// writer threads make that happen at random moments; a frame whose drawing casts through the cache
/// then pays for it. Here the cache is dropped on purpose before each measured frame.
/// </summary>
[Collection(InProcessWindow.Collection)]
public class CastCacheTests(InProcessWindow window, ITestOutputHelper output)
{
    [WindowFact]
    public void Drawing_every_kind_of_render_data_after_the_cast_cache_is_dropped_allocates_nothing()
    {
        if (!window.Open(output)) return;
        var engine = new Purl.Engine.Engine();
        engine.Screen.Resize(InProcessWindow.Width, InProcessWindow.Height);
        BackendCheckScene.Load(engine);
        using var renderer = new RaylibRenderer(engine);
        for (var i = 0; i < 30; i++) Frame(engine, renderer);

        for (var round = 0; round < 3; round++)
        {
            Assert.True(DropCastCache(), "the collectible assembly was not unloaded, so the cache was not dropped");
            engine.Update(1f / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.DrawFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            engine.EndFrame();
            Assert.True(allocated == 0, $"drawing allocated {allocated} bytes after the cast cache was dropped (round {round})");
        }
    }

    private static void Frame(Purl.Engine.Engine engine, RaylibRenderer renderer)
    {
        engine.Update(1f / 60f);
        renderer.DrawFrame();
        engine.EndFrame();
    }

    private static bool DropCastCache()
    {
        var context = LoadAndUnload();
        for (var i = 0; i < 30 && context.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return !context.IsAlive;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndUnload()
    {
        var context = new AssemblyLoadContext("cast cache drop", isCollectible: true);
        context.LoadFromAssemblyPath(typeof(Purl.Game.GameSetup).Assembly.Location).GetTypes();
        context.Unload();
        return new WeakReference(context);
    }
}
