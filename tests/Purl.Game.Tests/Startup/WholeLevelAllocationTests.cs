using Purl.Engine;
using Purl.Game.GameFlow;
using Purl.Game.KnittingTools;
using Xunit.Abstractions;

namespace Purl.Game.Tests.Startup;

/// <summary>
/// Two whole levels played by the built-in player on a headless engine, every frame's allocations
/// measured around the engine's frame, the physics step included. Outside the frames of scene changes
/// (a load started, a scene built or unloaded, and the few after, in which the new objects start),
/// no frame allocates: not a garment shown or landing on another, the first colour pick, the filling
/// transition, the progress saved at the level's end, nor any of the built-in player's holds. The one
/// allowance is the first garments of the process's first picking stage, where the runtime and the
/// physics library make what they make at first use (their first ray cast, the first trigger contact):
/// under a kilobyte in all.
/// </summary>
[Collection(nameof(WholeLevel))]
public class WholeLevelAllocationTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 10;

    /// <summary>Frames after a scene starts loading, is built or is unloaded, in which its objects start.</summary>
    private const int SettleFrames = 3;

    /// <summary>What the first picking stage of a process may allocate in all (about 750 bytes on this machine).</summary>
    private const long FirstUseBytes = 1024;

    [Fact]
    public void Two_whole_levels_allocate_nothing_outside_scene_changes_physics_and_every_held_pointer_included()
    {
        var (engine, _) = ShippedGame.Start(autoplay: true);
        engine.Audio.Output = new SilentAudio();
        engine.Step(Frame);
        var manager = Find<LevelManager>(engine);
        var players = Find<ClothPickingAutoPlayer>(engine).Object;
        StageAutoPlayer[] byStage =
        [
            players.GetComponent<ClothPickingAutoPlayer>()!, players.GetComponent<UnravelingAutoPlayer>()!,
            players.GetComponent<KnittingAutoPlayer>()!, players.GetComponent<FillingAutoPlayer>()!,
        ];
        var physics = new MeteredStep(engine.Physics!);
        engine.FixedStepSystems[engine.FixedStepSystems.IndexOf(engine.Physics!)] = physics;

        var heldFrames = new int[byStage.Length];
        var failures = new List<string>();
        long firstUses = 0;
        long sceneChanges = 0;
        var counter = manager.LevelCounter;
        var frame = 0;
        for (; frame < 2 * 60 * 60; frame++)
        {
            var stage = StageIndex(manager.Stage);
            physics.Bytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (manager.LevelCounter > counter + 1 && manager.Stage == LevelStage.ClothPicking) break;
            // Scene preparation runs on worker threads; give them a moment now and then.
            if (frame % 8 == 0) Thread.Yield();
            if (frame < WarmUpFrames) continue;
            if (engine.Time.FrameCount - engine.Scenes.LastChangeFrame <= SettleFrames)
            {
                sceneChanges += allocated;
                continue;
            }
            if (stage >= 0 && byStage[stage].IsHolding) heldFrames[stage]++;
            if (allocated != 0 && manager.LevelCounter == counter && manager.Stage == LevelStage.ClothPicking)
            {
                firstUses += allocated;
                output.WriteLine($"first use in frame {frame}: {allocated} bytes");
            }
            else if (allocated != 0)
                failures.Add($"frame {frame} ({manager.Stage}, {manager.LevelCounter - counter} levels done): {allocated} bytes, {physics.Bytes} of them in the physics step");
        }

        output.WriteLine($"two levels played in {frame} frames; in scene changes {sceneChanges} bytes");
        output.WriteLine($"held frames measured: picking {heldFrames[0]}, unraveling {heldFrames[1]}, knitting {heldFrames[2]}, filling {heldFrames[3]}");
        Assert.Equal(LevelStage.ClothPicking, manager.Stage);
        // Every stage was played by holding the pointer for a good while: a garment's drag alone is over a second.
        Assert.All(heldFrames, n => Assert.True(n > 60, $"only {n} held frames in a stage"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(firstUses <= FirstUseBytes, $"the first picking stage allocated {firstUses} bytes");
    }

    private static int StageIndex(LevelStage stage) => stage switch
    {
        LevelStage.ClothPicking => 0,
        LevelStage.Unraveling => 1,
        LevelStage.Knitting => 2,
        LevelStage.Filling => 3,
        _ => -1,
    };

    private static T Find<T>(Purl.Engine.Engine engine) where T : Purl.Engine.Scenes.Component
    {
        foreach (var root in engine.Scenes.Loaded[0].RootObjects)
            if (root.GetComponent<T>() is { } found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in the main scene");
    }

    /// <summary>The physics world, with the bytes its steps allocate counted.</summary>
    private sealed class MeteredStep(IFixedStepSystem inner) : IFixedStepSystem
    {
        public long Bytes;

        public void Step(float seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.Step(seconds);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public void DeliverCallbacks() => inner.DeliverCallbacks();
    }
}
