using Purl.Engine;
using Purl.Game.GameFlow;
using Purl.Game.KnittingTools;
using Xunit.Abstractions;

namespace Purl.Game.Tests.Startup;

/// <summary>
/// Two whole levels played by the built-in player on a headless engine, every frame's allocations
/// measured around the engine's frame, the physics step apart. In both, while a stage's player holds the
/// pointer (dragging a garment, unravelling, holding the yarn ball, stuffing) nothing is allocated. In
/// the second, outside the frames of scene changes, the physics step allocates nothing in any frame
/// (garments landing on each other, the rope and the hose lying on the table) and the unraveling stage
/// allocates nothing at all; the first warms up what happens once a run.
/// </summary>
[Collection(nameof(WholeLevel))]
public class WholeLevelAllocationTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 10;

    /// <summary>Frames after a press before a hold counts as steady: the press itself picks, starts and shows things.</summary>
    private const int PressFrames = 3;

    /// <summary>Frames after a scene starts loading, is built or is unloaded, in which its objects start.</summary>
    private const int SettleFrames = 3;

    [Fact]
    public void After_a_first_level_the_physics_step_unraveling_and_every_held_pointer_of_a_whole_level_allocate_nothing()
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

        var held = new int[byStage.Length];
        var heldFrames = new int[byStage.Length];
        var failures = new List<string>();
        // Per level: bytes outside scene changes in each stage, and in the physics step.
        var byStageBytes = new long[2, byStage.Length + 1];
        var physicsBytes = new long[2];
        long sceneChanges = 0;
        var counter = manager.LevelCounter;
        var frame = 0;
        for (; frame < 2 * 60 * 60; frame++)
        {
            var stage = StageIndex(manager.Stage);
            // The first level warms up: what only ever happens once (first garment on garment, first uses) is allowed there.
            var strict = manager.LevelCounter > counter;
            physics.Bytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before - physics.Bytes;
            if (manager.LevelCounter > counter + 1 && manager.Stage == LevelStage.ClothPicking) break;
            // Scene preparation runs on worker threads; give them a moment now and then.
            if (frame % 8 == 0) Thread.Yield();
            if (frame < WarmUpFrames) continue;
            if (engine.Time.FrameCount - engine.Scenes.LastChangeFrame <= SettleFrames)
            {
                sceneChanges += allocated + physics.Bytes;
                continue;
            }
            var level = strict ? 1 : 0;
            physicsBytes[level] += physics.Bytes;
            if (strict && physics.Bytes != 0) failures.Add($"frame {frame} ({manager.Stage}): the physics step allocated {physics.Bytes} bytes");
            byStageBytes[level, stage < 0 ? byStage.Length : stage] += allocated;
            if (stage < 0) continue;
            if (strict && stage == 1 && allocated != 0) failures.Add($"frame {frame} (Unraveling): {allocated} bytes");
            held[stage] = byStage[stage].IsHolding ? held[stage] + 1 : 0;
            if (held[stage] <= PressFrames) continue;
            heldFrames[stage]++;
            if (allocated != 0) failures.Add($"frame {frame} ({manager.Stage}, pointer held {held[stage]} frames): {allocated} bytes");
        }

        output.WriteLine($"two levels played in {frame} frames; in scene changes {sceneChanges} bytes");
        for (var level = 0; level < 2; level++)
            output.WriteLine($"level {level + 1} outside scene changes: picking {byStageBytes[level, 0]}, unraveling {byStageBytes[level, 1]}, " +
                $"knitting {byStageBytes[level, 2]}, filling {byStageBytes[level, 3]}, the level's end {byStageBytes[level, 4]} bytes; physics step {physicsBytes[level]} bytes");
        output.WriteLine($"held frames measured: picking {heldFrames[0]}, unraveling {heldFrames[1]}, knitting {heldFrames[2]}, filling {heldFrames[3]}");
        Assert.Equal(LevelStage.ClothPicking, manager.Stage);
        // Every stage was played by holding the pointer for a good while: a garment's drag alone is over a second.
        Assert.All(heldFrames, n => Assert.True(n > 30, $"only {n} held frames in a stage"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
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
