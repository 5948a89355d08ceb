/*
 * Checks the level number and the stage chips of the level HUD. Two of the tests start the shipped
 * game, run one frame and pick the LevelHud out of the "UI" object, while the mapping from stage
 * to chip is checked on the static CurrentIndex alone.
 */
using Purl.Engine.Storage;
using Purl.Engine.UI;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Presentation;

public class LevelHudTests
{
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(6, "Level 7")]
    [InlineData(23, "Level 24")]
    public void The_level_number_counts_from_one_over_the_stored_counter(int stored, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("purl-hud").FullName;
        // The store is disposed before the game opens the same folder, and each case has a folder
        // of its own, so stored counters do not mix.
        using (var store = new PreferenceStore(folder, new Purl.Engine.Logging.Log())) store.SetInt("level", stored);

        var (engine, _) = ShippedGame.Start(folder);
        engine.Step(1f / 60f);

        var hud = Hud(engine);
        Assert.Equal(expected, hud.LevelLabel!.Text);
    }

    [Theory]
    [InlineData(LevelStage.ClothPicking, 0)]
    [InlineData(LevelStage.Unraveling, 1)]
    [InlineData(LevelStage.Knitting, 2)]
    [InlineData(LevelStage.Filling, 3)]
    [InlineData(LevelStage.Complete, 4)]
    public void The_current_stage_is_marked_and_the_ones_before_it_are_done(LevelStage stage, int current)
    {
        // Complete gives 4, one past the last of the four chips, so then no chip is current and
        // all count as done.
        Assert.Equal(current, LevelHud.CurrentIndex(stage));
    }

    [Fact]
    public void At_the_first_stage_the_pick_chip_is_marked_and_the_others_wait()
    {
        var (engine, _) = ShippedGame.Start();
        engine.Step(1f / 60f);

        var chips = Hud(engine).StageChips;
        Assert.Equal(4, chips.Length);
        Assert.Equal(LevelHud.CurrentColor, chips[0].Color);
        Assert.All(chips[1..], c => Assert.Equal(LevelHud.AheadColor, c.Color));
    }

    private static LevelHud Hud(Purl.Engine.Engine engine)
    {
        var ui = engine.Scenes.ActiveScene!.Find("UI")!;
        var found = new List<LevelHud>();
        ui.GetComponentsInChildren(found);
        return Assert.Single(found);
    }
}
