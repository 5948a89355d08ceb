using System.Runtime.CompilerServices;
using Purl.Engine.Analytics;
using Purl.Engine.Rendering;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Flow;

// The tests' namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

public class LevelRunTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_toy_stage_is_handed_the_colours_of_its_own_levels_garments_in_order_and_a_finished_level_is_dropped()
    {
        var (engine, assets) = ShippedGame.Start(autoplay: true);
        var channels = assets.Channels;
        var taken = ChannelRecorder.Record(channels.OnPutTheBasketFinish);
        var journal = new Journal();
        journal.Listen(channels.OnLevelComplete, "level complete");
        var manager = engine.Scenes.Loaded[0].Find(LevelManagerWiring.ObjectName)!.GetComponent<LevelManager>()!;
        engine.Step(Frame);

        var first = PlayToKnitting(engine, manager, taken);
        KnitAndFill(engine, manager, channels);
        Assert.Equal(["level complete"], journal.Lines);
        Assert.Equal(1, manager.LevelCounter);

        taken.Clear();
        manager.StartNewLevel();
        PlayToKnitting(engine, manager, taken);

        for (var i = 0; i < 3; i++) engine.Step(Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "the first level's run is still reachable after the next level began");
    }

    /// <summary>
    /// Lets the built-in players pick and unravel until the toy scene is up, checks what it was handed,
    /// and gives back only a weak reference to the run, so the caller holds nothing of it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayToKnitting(Purl.Engine.Engine engine, LevelManager manager, List<ClothData?> taken)
    {
        var run = manager.Run;
        var toyPath = manager.CurrentLevel.Scene.ScenePath;
        // Play time is stepped, but the stage scenes are prepared on workers: allow a busy machine real time.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        for (var i = 0; !ToyIsUp(engine, toyPath) && DateTime.UtcNow < deadline; i++)
        {
            engine.Step(Frame);
            if (i % 10 == 0) Thread.Sleep(1);
        }
        Assert.Equal(LevelStage.Knitting, manager.Stage);
        var toy = engine.Scenes.Loaded.Single(s => s.Path == toyPath);
        var handed = toy.RootObjects.Select(o => o.GetComponent<StageRun>()).Single(r => r is not null)!.Run!;

        Assert.Same(run, handed);
        Assert.NotEmpty(taken);
        Assert.Equal(taken.Select(g => g!), handed.PickedGarments);
        Assert.Equal(taken.Select(g => g!.Color.Value), handed.ExtractedColors);
        return new WeakReference(run);
    }

    /// <summary>
    /// Knitting and filling are not playable yet: ends the toy's sections as its surfaces do on their last
    /// knots, then raises the full toy's channel on several steps, as it keeps doing once full.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void KnitAndFill(Purl.Engine.Engine engine, LevelManager manager, GameChannels channels)
    {
        var toy = engine.Scenes.Loaded.Single(s => s.Path == manager.CurrentLevel.Scene.ScenePath);
        var sections = toy.RootObjects.SelectMany(o => o.Transform.Children).Select(t => t.Object.GetComponent<Knitting>()).OfType<Knitting>().ToList();
        Assert.NotEmpty(sections);
        foreach (var section in sections)
        {
            Assert.Equal(LevelStage.Knitting, manager.Stage);
            section.OnJobEnd!.Raise();
            engine.Step(Frame);
        }
        Assert.Equal(LevelStage.Filling, manager.Stage);
        for (var i = 0; i < 5; i++)
        {
            channels.OnFillingFinish.Raise();
            engine.Step(Frame);
        }
    }

    private static bool ToyIsUp(Purl.Engine.Engine engine, string toyPath) =>
        engine.Scenes.Loaded.Any(s => s.Path == toyPath && s.IsLoaded);
}
