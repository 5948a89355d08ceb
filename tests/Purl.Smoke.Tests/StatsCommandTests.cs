/*
 * Checks the play statistics at two levels over one set of log files: the numbers PlayStats.Read
 * returns, and the text table and chart image StatsCommand.Run makes from the folder. Fixture
 * writes the Rotated and Current lines and a few events into a new TempFolder, which the calling
 * test disposes. The expected values are worked out by hand from those lines, so changing a line
 * means changing the expectations in both tests.
 */
using Purl.Stats;
using StbImageSharp;

namespace Purl.Smoke.Tests;

public class StatsCommandTests
{
    // Two levels: the first through cloth picking (30 s, score 100) and unraveling (60 s); the second
    // through cloth picking (50 s, score 50) and into unraveling. The older lines sit in the rotated file.
    private static readonly string[] Rotated =
    [
        Line("00:00:00", "Start", "1_0", "ClothPicking"),
        Line("00:00:30", "Complete", "1_0", "ClothPicking", 100),
    ];

    /// <summary>
    /// The second Unraveling start has no Complete after it, and two lines count as unreadable:
    /// valid JSON without the progression fields, and a record cut off in the middle.
    /// </summary>
    private static readonly string[] Current =
    [
        Line("00:00:30", "Start", "1_0", "Unraveling"),
        Line("00:01:30", "Complete", "1_0", "Unraveling", 100),
        Line("00:01:40", "Start", "2_1", "ClothPicking"),
        """{"hello":"a line some other tool wrote"}""",
        Line("00:02:30", "Complete", "2_1", "ClothPicking", 50),
        Line("00:02:30", "Start", "2_1", "Unraveling"),
        """{"time":"2026-12-23T10:02:31Z","status":"Comp""",
    ];

    [Fact]
    public void Stages_are_counted_timed_and_scored_and_unreadable_lines_are_skipped_and_counted()
    {
        using var folder = Fixture();

        var stats = PlayStats.Read(folder.Path);

        Assert.Equal(["ClothPicking", "Unraveling", "Knitting", "Filling"], stats.Stages.Select(s => s.Stage));
        var picking = stats.Stages[0];
        // The two runs took 30 s (00:00 to 00:30) and 50 s (01:40 to 02:30), so the median is 40;
        // without the rotated file there would be one start and 50 s.
        Assert.Equal((2, 2, 40.0), (picking.Started, picking.Completed, picking.MedianSeconds));
        Assert.Equal([50, 100], picking.Scores);
        var unraveling = stats.Stages[1];
        // Only the first run ended (00:30 to 01:30); the open one counts as started but adds no
        // time.
        Assert.Equal((2, 1, 60.0), (unraveling.Started, unraveling.Completed, unraveling.MedianSeconds));
        // A stage with no lines is still listed, and its median is null rather than 0.
        Assert.Equal((0, 0, (double?)null), (stats.Stages[2].Started, stats.Stages[2].Completed, stats.Stages[2].MedianSeconds));
        Assert.Equal(2, stats.LevelStarts);
        Assert.Equal(2, stats.SkippedProgressionLines);
        Assert.Equal(1, stats.SkippedEventLines);
    }

    [Fact]
    public void The_command_prints_the_table_and_writes_the_chart_beside_the_files()
    {
        using var folder = Fixture();
        var output = new StringWriter();
        var error = new StringWriter();

        var code = StatsCommand.Run(folder.Path, output, error);

        Assert.Equal(0, code);
        var text = output.ToString();
        Assert.Contains("ClothPicking         2          2       40.0 s  50 / 75 / 100", text);
        Assert.Contains("Unraveling           2          1       60.0 s  100 / 100 / 100", text);
        Assert.Contains("skipped unreadable lines: 2 progression, 1 events", text);
        var chart = ImageResult.FromMemory(File.ReadAllBytes(folder.File(StatsChart.FileName)), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1400, 560), (chart.Width, chart.Height));
    }

    [Fact]
    public void A_missing_data_folder_is_reported_in_one_line()
    {
        var error = new StringWriter();

        var code = StatsCommand.Run(Path.Combine(Path.GetTempPath(), "purl-no-such-folder-" + Guid.NewGuid().ToString("N")), TextWriter.Null, error);

        Assert.Equal(1, code);
        Assert.Contains("does not exist", error.ToString());
    }

    private static TempFolder Fixture()
    {
        var folder = new TempFolder();
        File.WriteAllLines(folder.File("progression.jsonl.1"), Rotated);
        File.WriteAllLines(folder.File("progression.jsonl"), Current);
        File.WriteAllLines(folder.File("events.jsonl"),
        [
            """{"time":"2026-12-23T10:00:00Z","name":"level_start","parameter":"level","value":0,"type":"long"}""",
            """{"time":"2026-12-23T10:01:40Z","name":"level_start","parameter":"level","value":1,"type":"long"}""",
            """{"time":"2026-12-23T10:02:""",
        ]);
        return folder;
    }

    /// <summary>
    /// Only the minutes and seconds of the time are used: the hour is cut off and 10 put in its
    /// place, so "00:01:30" becomes 10:01:30Z. A null score leaves the property out altogether.
    /// </summary>
    private static string Line(string time, string status, string level, string stage, int? score = null) =>
        $$"""{"time":"2026-12-23T10:{{time[3..]}}Z","status":"{{status}}","progression1":"{{level}}","progression2":"Stage_{{stage}}"{{(score is { } s ? $",\"score\":{s}" : "")}}}""";
}
