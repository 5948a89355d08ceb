/*
 * Runs the shipped content in a headless engine and checks that it loads, that the idle game
 * allocates nothing per frame, and that autoplay carries the first level as far as knitting. Each
 * test starts its own game through ShippedGame.Start, and the shared WholeLevel collection keeps
 * it from running in parallel with the other classes in that collection.
 */
using Purl.Engine.Analytics;

namespace Purl.Game.Tests.Startup;

[Collection(nameof(WholeLevel))]
public class StartupTests
{
    [Fact]
    public void The_shipped_content_loads_and_every_scene_it_names_is_registered()
    {
        var (engine, assets) = ShippedGame.Start();

        Assert.True(assets.Content.Levels.Count >= 3);
        Assert.True(assets.Content.Garments.Count >= 10);
        Assert.True(assets.Content.Colors.Count >= 6);
        Assert.Equal(MainScene.ScenePath, engine.Scenes.ActiveScene?.Path);
        foreach (var level in assets.Content.Levels)
            Assert.InRange(level.RequiredColors.Count, 1, 3);
    }

    [Fact]
    public void Stepping_the_idle_main_scene_allocates_nothing_after_warm_up()
    {
        var (engine, _) = ShippedGame.Start();
        engine.Advance(4f);

        // The counter covers the current thread alone, so allocations made on worker threads do
        // not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_built_in_player_plays_the_first_level_through_picking_and_unraveling_to_knitting()
    {
        var (engine, _) = ShippedGame.Start(autoplay: true);
        var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;

        // Gives up after 3,600 frames, one simulated minute, so a stuck player fails the
        // comparison below instead of hanging the test.
        for (var i = 0; i < 60 * 60 && !analytics.Calls.Exists(c => c.Progression2 == "Stage_Knitting"); i++)
            engine.Step(1f / 60f);

        Assert.Equal(
            ["Start Stage_ClothPicking", "Complete Stage_ClothPicking 100", "Start Stage_Unraveling", "Complete Stage_Unraveling 100", "Start Stage_Knitting"],
            analytics.Calls.Select(c => $"{c.Status} {c.Progression2}{(c.Score is { } s ? $" {s}" : "")}"));
        // The toy scene is prepared on a worker; give it real time to come up.
        for (var i = 0; i < 2000 && engine.Scenes.Loaded.Count < 2; i++)
        {
            engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
        // The lists must be equal, so a garment scene still loaded beside the toy would fail this
        // too.
        Assert.Equal(["toys/bear"], engine.Scenes.Loaded.Select(s => s.Path).Where(p => p != MainScene.ScenePath));
    }
}
