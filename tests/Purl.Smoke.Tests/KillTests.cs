using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// The real game killed (SIGKILL) at random moments around the switch from cloth picking to unraveling,
/// over and over on one data folder that holds a completed level. A long run, left out of the regular
/// test run: PURL_LONG_TESTS=1 dotnet test --filter Category=Long (PURL_KILLS sets the count, 100 by default).
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);

    [WindowFact(Long = true)]
    [Trait("Category", "Long")]
    public void Killing_the_game_around_a_stage_change_always_leaves_readable_progress_that_never_goes_back()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PURL_KILLS"), CultureInfo.InvariantCulture, out var n) ? n : 100;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var temp = new TempFolder();
        new PreferenceStore(temp.Path, new Log(), [PrefsLevel]).SetInt(PrefsLevel, 1);

        // How long after the game starts the first unraveling scene is switched on, on this machine now.
        var toChange = Calibrate(temp, seed);
        output.WriteLine($"seed {seed}: unraveling begins {toChange.TotalSeconds:F2} s after the start");

        var level = 1;
        int beforeChange = 0, afterChange = 0, tornLines = 0, stages = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var context = $"kill {kill} (seed {seed})";
            using (var game = Start(temp, random.Next()))
            {
                Assert.True(game.WaitForLine("starting Purl", StartTimeout), $"{context}: the game did not start\n{game.Output}");
                // Anywhere from 1.5 s before the switch to 1.5 s after it.
                var wait = toChange + TimeSpan.FromSeconds(random.NextDouble() * 3 - 1.5);
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                var changed = game.Output.Contains("[Debug] Enable", StringComparison.Ordinal);
                game.Signal(9);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"{context}: still running after SIGKILL");
                if (changed) afterChange++;
                else beforeChange++;
            }

            var log = new MemoryLogSink();
            var check = new Log();
            check.AddSink(log);
            var stored = new PreferenceStore(temp.Path, check, [PrefsLevel]).GetInt(PrefsLevel, -1);
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            Assert.True(stored >= level, $"{context}: the level went back from {level} to {stored}");
            level = stored;
            Assert.True(new FileInfo(temp.File("purl.log")).Length > 0, $"{context}: the log is empty after the kill");
            foreach (var file in new[] { "progression.jsonl", "events.jsonl" })
            {
                var (whole, torn) = JsonLinesIn(temp.File(file), context);
                if (torn) tornLines++;
                if (file == "progression.jsonl") stages = whole;
            }
        }

        output.WriteLine($"{kills} kills: {beforeChange} during cloth picking, {afterChange} after unraveling began; " +
            $"progress readable every time, level {level} throughout (never back); {tornLines} torn analytics lines found " +
            $"(each cut off at the next start); {stages} progression events on disk at the end");
    }

    private const string PrefsLevel = "level";

    private TimeSpan Calibrate(TempFolder temp, int seed)
    {
        using var game = Start(temp, seed);
        Assert.True(game.WaitForLine("starting Purl", StartTimeout), game.Output);
        var clock = Stopwatch.StartNew();
        Assert.True(game.WaitForLine("[Debug] Enable", StartTimeout), game.Output);
        var elapsed = clock.Elapsed;
        game.Signal(15);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        return elapsed;
    }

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
