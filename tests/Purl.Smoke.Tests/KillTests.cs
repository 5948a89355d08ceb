using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// The real game killed (SIGKILL) at random moments around a level's completion, when the counter is
/// saved, over and over on one data folder that holds a completed level. A long run, left out of the
/// regular test run: PURL_LONG_TESTS=1 dotnet test --filter Category=Long (PURL_KILLS sets the count, 100 by default).
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);

    [WindowFact(Long = true)]
    [Trait("Category", "Long")]
    public void Killing_the_game_around_a_level_completion_always_leaves_readable_progress_that_never_goes_back()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PURL_KILLS"), CultureInfo.InvariantCulture, out var n) ? n : 100;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var temp = new TempFolder();
        using (var store = new PreferenceStore(temp.Path, new Log(), [PrefsLevel])) store.SetInt(PrefsLevel, 1);

        // How long after the game starts the built-in player's first level is complete and saved, on this machine now.
        var toChange = Calibrate(temp, seed);
        output.WriteLine($"seed {seed}: the level is saved {toChange.TotalSeconds:F2} s after the start");

        var level = StoredLevel(temp);
        int beforeChange = 0, afterChange = 0, tornLines = 0, stages = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var context = $"kill {kill} (seed {seed})";
            // The calibration's seed: the same garments in the same places, so the level ends when it did there.
            using (var game = Start(temp, seed))
            {
                Assert.True(game.WaitForLine("starting Purl", StartTimeout), $"{context}: the game did not start\n{game.Output}");
                // Anywhere from 1.5 s before the switch to 1.5 s after it.
                var wait = toChange + TimeSpan.FromSeconds(random.NextDouble() * 3 - 1.5);
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                game.Signal(9);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"{context}: still running after SIGKILL");
            }

            var log = new MemoryLogSink();
            var check = new Log();
            check.AddSink(log);
            var stored = new PreferenceStore(temp.Path, check, [PrefsLevel]).GetInt(PrefsLevel, -1);
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            Assert.True(stored >= level, $"{context}: the level went back from {level} to {stored}");
            if (stored > level) afterChange++;
            else beforeChange++;
            level = stored;
            Assert.True(new FileInfo(temp.File("purl.log")).Length > 0, $"{context}: the log is empty after the kill");
            foreach (var file in new[] { "progression.jsonl", "events.jsonl" })
            {
                var (whole, torn) = JsonLinesIn(temp.File(file), context);
                if (torn) tornLines++;
                if (file == "progression.jsonl") stages = whole;
            }
        }

        output.WriteLine($"{kills} kills: {beforeChange} before the level was saved, {afterChange} after; " +
            $"progress readable every time, the level never went back (ended at {level}); {tornLines} torn analytics lines found " +
            $"(each cut off at the next start); {stages} progression events on disk at the end");
    }

    private const string PrefsLevel = "level";

    private static TimeSpan Calibrate(TempFolder temp, int seed)
    {
        var before = StoredLevel(temp);
        using var game = Start(temp, seed);
        Assert.True(game.WaitForLine("starting Purl", StartTimeout), game.Output);
        var clock = Stopwatch.StartNew();
        while (StoredLevel(temp) == before)
        {
            Assert.True(clock.Elapsed < StartTimeout, $"no level was completed in {StartTimeout.TotalSeconds} s\n{game.Output}");
            Thread.Sleep(20);
        }
        var elapsed = clock.Elapsed;
        game.Signal(15);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        return elapsed;
    }

    /// <summary>The level counter as the game's next start would read it.</summary>
    private static int StoredLevel(TempFolder temp) => new PreferenceStore(temp.Path, new Log(), [PrefsLevel]).GetInt(PrefsLevel, -1);

    private static GameProcess Start(TempFolder temp, int seed) =>
        new(["--autoplay", "--verbose", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Path, "--size", "640x360"]);

    /// <summary>The number of whole lines (each must parse), and whether a torn last line follows them.</summary>
    private static (int Whole, bool Torn) JsonLinesIn(string path, string context)
    {
        if (!File.Exists(path)) return (0, false);
        var text = File.ReadAllText(path);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            try
            {
                using var _ = JsonDocument.Parse(lines[i]);
            }
            catch (JsonException e)
            {
                Assert.Fail($"{context}: line {i + 1} of {path} is not JSON ({e.Message}): {lines[i]}");
            }
        }
        return (lines.Length - 1, lines[^1].Length > 0);
    }
}
