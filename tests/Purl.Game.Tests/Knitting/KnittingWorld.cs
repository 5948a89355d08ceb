using Purl.Engine.Events;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Knitting;

using Engine = Purl.Engine.Engine;
// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

/// <summary>An engine with one live scene and builders for knitting surfaces in it.</summary>
internal sealed class KnittingWorld
{
    private sealed class EmptyScene(string path) : SceneDefinition
    {
        public override string Path => path;
        public override void Build(Scene scene, object? prepared) { }
    }

    public const float Frame = 1f / 60f;

    public readonly Engine Engine;
    public readonly Scene Scene;
    public readonly MemoryLogSink Log = new();
    public readonly Mesh KnotMesh = KnotMeshes.Knot();
    public readonly Material KnotMaterial = new("knot");
    public readonly Material Dynamic = new("dynamic");
    public readonly Material DynamicYarn = new("dynamic yarn");
    public readonly Material Toy = new("toy");

    public KnittingWorld()
    {
        Engine = new Engine(seed: 1);
        Engine.Log.AddSink(Log);
        Engine.Scenes.Register(new EmptyScene("knitting test"));
        Scene = Engine.Scenes.LoadNow("knitting test");
    }

    /// <summary>A surface with the test materials and a fresh end channel, not yet built.</summary>
    public Knitting Surface(Texture pattern, bool garment = true, Action<Knitting>? configure = null, SceneObject? on = null)
    {
        var o = on ?? Scene.CreateObject("surface");
        return o.AddComponent<Knitting>(k =>
        {
            k.IsThisForUnraveling = garment;
            k.StartUnravelled = !garment;
            k.Mesh = KnotMesh;
            k.Material = KnotMaterial;
            k.DynamicMaterial = Dynamic;
            k.DynamicYarnMaterial = DynamicYarn;
            k.ToyMaterial = Toy;
            k.Reference = pattern;
            k.OnJobEnd = new GameEvent();
            configure?.Invoke(k);
        });
    }

    /// <summary>A garment surface built at once, as the unraveling stage builds it.</summary>
    public Knitting Garment(Texture pattern, Action<Knitting>? configure = null)
    {
        var k = Surface(pattern, garment: true, configure);
        k.Initialize();
        return k;
    }

    /// <summary>A toy surface, built by its own start in the next frame.</summary>
    public Knitting ToySurface(Texture pattern, Action<Knitting>? configure = null)
    {
        var k = Surface(pattern, garment: false, configure);
        Engine.Step(Frame);
        return k;
    }

    /// <summary>Counts the raises of a surface's end channel.</summary>
    public static Func<int> CountEnds(Knitting k)
    {
        var count = 0;
        var listener = new CountingListener(() => count++);
        k.OnJobEnd!.RegisterListener(listener);
        return () => count;
    }

    private sealed class CountingListener(Action onRaise) : IGameEventListener
    {
        public void OnEventRaised() => onRaise();
    }
}
