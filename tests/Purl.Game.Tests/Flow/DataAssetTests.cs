/*
 * Checks the small data types the game flow passes around: garments copied into a shared one,
 * typed channels and their listeners, colour and garment references, level activation and the
 * naming of stage reports. The tests share no state; each builds its own objects, and an engine
 * only where components or scenes are involved. Results are read from lists that collect what was
 * raised, logged or reported.
 */
using Purl.Engine.Analytics;
using Purl.Engine.Events;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Game.GameFlow;
using Purl.Game.LevelEvents;

namespace Purl.Game.Tests.Flow;

public class DataAssetTests
{
    /// <summary>
    /// Builds a garment whose colour, picture and two patterns are objects of its own, so a
    /// reference check can tell which garment a value came from.
    /// </summary>
    private static ClothData Garment(string name, ClothData shared, Level level) => new()
    {
        Name = name,
        Color = new ColorVariable { Name = name },
        ClothTexture = Texture.Solid(name, 1, 1, Color.White),
        References = [Texture.Solid(name + "0", 2, 1, Color.White), Texture.Solid(name + "1", 2, 1, Color.White)],
        Level = level,
        GeneralClothData = shared,
    };

    [Fact]
    public void Copying_to_the_shared_garment_shares_the_very_objects_and_keeps_its_own_level()
    {
        var sharedLevel = new Level { Name = "own" };
        var ownShared = new ClothData { Name = "outer" };
        var shared = new ClothData { Name = "shared", Level = sharedLevel, GeneralClothData = ownShared };
        var a = Garment("A", shared, new Level());
        var b = Garment("B", shared, new Level());

        // The second copy must overwrite the first, so the checks below look for B's objects; A's
        // would mean the later copy was ignored.
        a.CopyToSharedReference();
        b.CopyToSharedReference();

        Assert.Same(b.References, shared.References);
        Assert.Same(b.ClothTexture, shared.ClothTexture);
        Assert.Same(b.Color, shared.Color);
        // The target's own level and its own shared reference are not part of the copy, although B
        // has both set to other objects.
        Assert.Same(sharedLevel, shared.Level);
        Assert.Same(ownShared, shared.GeneralClothData);
        // Swapping an element through the shared garment shows up in B only if both hold one
        // array; a copied array with equal elements would fail here.
        var replacement = Texture.Solid("new", 2, 1, Color.Black);
        shared.References[0] = replacement;
        Assert.Same(replacement, b.References[0]);
    }

    [Fact]
    public void The_game_channels_reach_typed_listeners_newest_first_and_do_nothing_without_listeners()
    {
        // With nobody registered a raise must simply return, for a null garment too; an exception
        // would fail the test.
        new ClothDataGameEvent().Raise(null);
        new ColorGameEvent().Raise(Color.White);

        var engine = new Purl.Engine.Engine(seed: 1);
        var cloth = new ClothDataGameEvent();
        var colour = new ColorGameEvent();
        var heard = new List<string>();
        var garment = new ClothData { Name = "G" };
        engine.Scenes.Register(new CodeScene("main", scene =>
        {
            var o = scene.CreateObject("listeners");
            // Components are added in the order old, new, and the newest is called first, so the
            // expected list has "new G" ahead of "old G".
            o.AddComponent<ClothDataGameEventListener>(l => { l.GameEvent = cloth; l.Response.AddListener(d => heard.Add($"old {d?.Name}")); });
            o.AddComponent<ClothDataGameEventListener>(l => { l.GameEvent = cloth; l.Response.AddListener(d => heard.Add($"new {d?.Name}")); });
            o.AddComponent<ColorGameEventListener>(l => { l.GameEvent = colour; l.Response.AddListener(c => heard.Add($"colour {c.R}")); });
            // An untyped listener can sit on a typed channel: it hears the raise without the
            // colour. Added after the typed one, it is noted first.
            o.AddComponent<GameEventListener>(l => { l.GameEvent = colour; l.Response.AddListener(() => heard.Add("plain")); });
        }));
        engine.Scenes.LoadNow("main");

        cloth.Raise(garment);
        colour.Raise(new Color(0.5f, 0, 0));

        Assert.Equal(["new G", "old G", "plain", "colour 0.5"], heard);
    }

    [Fact]
    public void A_colour_reference_uses_its_constant_when_built_with_one_and_its_variable_otherwise()
    {
        var variable = new ColorVariable { Value = Color.Black };
        // The constant wins even though a variable is set as well: white comes back, not the
        // variable's black.
        Assert.Equal(Color.White, new ColorReference(Color.White) { Variable = variable }.Value);
        Assert.Equal(Color.Black, new ColorReference { Variable = variable }.Value);
        // With neither a constant nor a variable the value falls back to Clear instead of failing.
        Assert.Equal(Color.Clear, new ColorReference().Value);
        var garment = new ClothData();
        Assert.Same(garment, new ClothDataReference { Variable = new ClothDataVariable { Value = garment } }.Value);
    }

    [Fact]
    public void Activating_a_level_that_was_never_loaded_logs_an_error_and_shows_nothing()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var engine = new Purl.Engine.Engine(log: log, seed: 1);
        var level = new Level { Name = "X1", Scene = new SceneReference("toy") };

        // No load was started for this level, so there is nothing to activate; the call has to log
        // the error and return, since an exception would fail the test.
        level.Activate(new LevelRun(engine, level));

        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Activate() without a Load()"));
    }

    /// <summary>
    /// The first letter is cut and the counter joined with an underscore: X12 with 7 gives 12_7,
    /// and a name of one letter leaves only _3.
    /// </summary>
    [Theory]
    [InlineData("X12", 7, "Knitting", "12_7", "Stage_Knitting")]
    [InlineData("X", 3, "Filling", "_3", "Stage_Filling")]
    [InlineData("X1", 12345, "ClothPicking", "1_12345", "Stage_ClothPicking")]
    public void Stage_reports_name_the_level_without_its_first_letter_and_the_counter(string name, int counter, string stage, string first, string second)
    {
        var client = new RecordingProgressionAnalytics();
        var level = new Level { Name = name };
        // The counter must come out as bare digits under a culture that groups thousands with a
        // dot: 12345 stays 12345.
        using (new CultureScope("de-DE"))
        {
            LevelProgressionEvents.OnStartStage(client, level, counter, stage);
            LevelProgressionEvents.OnCompleteStage(client, level, counter, stage, 100);
        }
        // A start carries no score, while a completion passes on the 100 it was given.
        Assert.Equal([new ProgressionCall(ProgressionStatus.Start, first, second), new ProgressionCall(ProgressionStatus.Complete, first, second, 100)], client.Calls);
    }
}
