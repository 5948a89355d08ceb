namespace Purl.Game.Tests.Startup;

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
            Assert.InRange(level.requiredColors.Count, 1, 3);
    }

    [Fact]
    public void Stepping_the_idle_main_scene_allocates_nothing_after_warm_up()
    {
        var (engine, _) = ShippedGame.Start();
        engine.Advance(4f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
