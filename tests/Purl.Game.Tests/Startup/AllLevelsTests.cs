using Purl.Engine.Analytics;
using Purl.Engine.Storage;

namespace Purl.Game.Tests.Startup;

/// <summary>
/// The built-in player plays every shipped level, from the stored counter, through cloth picking and
/// unraveling (the stages this build plays to the end), on a fast clock. Twenty-five games load scenes on
/// workers, so the class runs alone, not beside tests that count frames.
/// </summary>
[Collection(nameof(AllLevelsTests))]
[CollectionDefinition(nameof(AllLevelsTests), DisableParallelization = true)]
public class AllLevelsTests
{
    private const float Frame = 1f / 60f;

    // The curve as the content README states it: garments to find and the decoys beside them.
    private static readonly (int Garments, int Decoys)[] Curve =
    [
        (1, 3), (1, 3), (1, 3), (1, 4), (1, 4), (1, 5), (2, 5), (2, 5), (2, 6), (2, 6), (2, 6), (2, 7),
        (2, 7), (2, 7), (3, 6), (3, 6), (3, 7), (3, 7), (3, 7), (3, 8), (3, 8), (3, 8), (3, 8), (3, 8),
    ];

    [Fact]
    public void Every_level_plays_in_order_from_the_stored_counter_and_the_list_wraps_to_the_first()
    {
        var played = new List<string>();
        // Counter 24 is the 25th level: the list of 24 starts again from X1.
        for (var counter = 0; counter <= Curve.Length; counter++)
        {
            var folder = Directory.CreateTempSubdirectory("purl-levels").FullName;
            var prefs = new PreferenceStore(folder, new Purl.Engine.Logging.Log());
            prefs.SetInt(PlayerPrefsKeys.Level, counter);
            var (engine, assets) = ShippedGame.Start(folder, autoplay: true);
            engine.Time.TimeScale = 4f;
            var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;
            // Stage scenes are prepared on a worker: a busy machine gets real time for them, not more frames.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!analytics.Calls.Exists(c => c.Progression2 == "Stage_Knitting") && clock.Elapsed < TimeSpan.FromMinutes(1))
            {
                engine.Step(Frame);
                if (engine.Scenes.Pending.Count > 0) Thread.Sleep(1);
            }

            var number = counter % Curve.Length + 1;
            var text = $"{number}_{counter}";
            Assert.Equal(
                [$"Start {text} Stage_ClothPicking", $"Complete {text} Stage_ClothPicking 100", $"Start {text} Stage_Unraveling", $"Complete {text} Stage_Unraveling 100", $"Start {text} Stage_Knitting"],
                analytics.Calls.Select(c => $"{c.Status} {c.Progression1} {c.Progression2}{(c.Score is { } s ? $" {s}" : "")}"));
            var level = assets.Content.Levels[number - 1];
            Assert.Equal(Curve[number - 1], (level.RequiredColors.Count, level.Decoys));
            Assert.Equal(counter, engine.Prefs.GetInt(PlayerPrefsKeys.Level));
            played.Add(level.Name);
        }
        Assert.Equal([.. Enumerable.Range(1, Curve.Length).Select(n => $"X{n}"), "X1"], played);
    }
}
