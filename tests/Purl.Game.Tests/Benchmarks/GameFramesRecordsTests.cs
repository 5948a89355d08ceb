/*
 * Checks what the frame benchmark makes of a log of frames: percentiles, the cut into records, the
 * JSON, the CSV and the goals line, and also how its options are parsed. The logs are built by
 * hand: BeginStage returns the stage that each added sample carries, and FrameRecords.Split turns
 * the log into the records that the JSON and the goals line are made from, while the CSV is
 * written from the log itself. Repeats expands short texts into runs, and Frame and TwoStageRun
 * supply samples whose figures can be worked out on paper.
 */
using System.Globalization;
using System.Text.Json;
using Purl.Benchmarks.Rendering;

namespace Purl.Game.Tests.Benchmarks;

public class GameFramesRecordsTests
{
    [Theory]
    // Nearest rank: the 95th of 20 values is the 19th smallest, the 99th the 20th; of 100 values the 95th and 99th.
    [InlineData(20, 10.5, 19, 20)]
    [InlineData(100, 50.5, 95, 99)]
    [InlineData(7, 4, 7, 7)]
    [InlineData(1, 1, 1, 1)]
    public void Percentiles_of_one_to_n_are_the_nearest_ranks(int n, double median, double p95, double p99)
    {
        // The value at rank k is k itself, so an expected percentile reads as a rank: 95% of 7 is
        // 6.65, rounded up to rank 7. The median of 20 values is the mean of the 10th and 11th,
        // 10.5.
        var sorted = Enumerable.Range(1, n).Select(i => (double)i).ToArray();

        Assert.Equal(median, Percentiles.Median(sorted));
        Assert.Equal(p95, Percentiles.NearestRank(sorted, 95));
        Assert.Equal(p99, Percentiles.NearestRank(sorted, 99));
    }

    /// <summary>
    /// Expected records read as stage@first frame+frames. In "A*160 B*200" the start takes frames 1
    /// to 60, A the other 100, the change to B the 60 frames from 161, and B the last 140. A stage
    /// that ends within those 60 frames gets no record of its own, as with "A*40" or the B of
    /// "A*100 B*20", and a stage begun within the start makes no change record, as in the last
    /// case.
    /// </summary>
    [Theory]
    [InlineData("A*40", "Start@1+40")]
    [InlineData("A*160 B*200", "Start@1+60 | A@61+100 | A -> B@161+60 | B@221+140")]
    // A stage that lasts a frame (the level moved on before the scene came up) is part of the change.
    [InlineData("A*100 hop*1 B*100", "Start@1+60 | A@61+40 | A -> B@101+60 | B@161+41")]
    [InlineData("A*100 B*20", "Start@1+60 | A@61+40 | A -> B@101+20")]
    [InlineData("A*100 B*60 C*10", "Start@1+60 | A@61+40 | A -> B@101+60 | B -> C@161+10")]
    // A second garment of the same kind begins a stage of the same name: still a change.
    [InlineData("A*100 S*80 S*80", "Start@1+60 | A@61+40 | A -> S@101+60 | S@161+20 | S -> S@181+60 | S@241+20")]
    [InlineData("none*1 A*99", "Start@1+60 | A@61+40")]
    public void A_run_is_cut_into_the_first_second_stage_changes_and_stages(string run, string expected)
    {
        var log = new FrameLog(1000);
        foreach (var (name, count) in Repeats(run))
        {
            var stage = log.BeginStage(name);
            for (var i = 0; i < count; i++) log.Add(Frame(1, stage));
        }

        var records = FrameRecords.Split(log);

        Assert.Equal(expected, string.Join(" | ", records.Select(r => $"{r.Stage}@{r.FirstFrame}+{r.Frames}")));
        // Together with the first frames in the expected text, this total shows that the records
        // cover the log with no gap and no overlap.
        Assert.Equal(log.Count, records.Sum(r => r.Frames));
        Assert.Equal([FrameRecordKind.Start], records.Where(r => r.Stage == "Start").Select(r => r.Kind));
        Assert.All(records.Where(r => r.Stage.Contains("->", StringComparison.Ordinal)), r => Assert.Equal(FrameRecordKind.Change, r.Kind));
    }

    [Fact]
    public void A_stage_record_has_its_frames_figures_and_the_json_has_exactly_the_ten_fields()
    {
        var records = FrameRecords.Split(TwoStageRun());
        // Record 0 is the start. Picking begins at frame 41, but the start holds the frames up to
        // 60, so its record begins at 61 and no change record lies between.
        var record = records[1];

        Assert.Equal(("picking", 61, 20), (record.Stage, record.FirstFrame, record.Frames));
        // The times are 1 to 20 ms, each once, so the ranks 19 and 20 are also the values in
        // milliseconds.
        Assert.Equal((10.5, 19, 20, 20), (record.MedianMs, record.P95Ms, record.P99Ms, record.WorstMs));
        // The 20 ms frame is the sixth of the stage's frames.
        Assert.Equal(66, record.WorstFrame);
        // Each frame: update 0.25, 3D 4, UI 1, the rest of its time presenting; CPU three times its time.
        Assert.Equal(0.25, record.UpdateMs, 9);
        // Update, 3D and UI add up to 5.25 ms, which leaves 5.25 of the 10.5 ms for presenting.
        Assert.Equal(10.5 - 5.25, record.PresentMs, 9);
        Assert.Equal(31.5, record.CpuMs, 9);
        // Ten frames have 10 draws and 2,000 triangles, the other ten 11 and 2,011; the means lie
        // halfway.
        Assert.Equal((10.5, 2005.5), (record.Draws, record.Triangles));

        using var stream = new MemoryStream();
        FrameRecordsJson.Write(stream, records);
        using var json = JsonDocument.Parse(stream.ToArray());
        Assert.Equal(2, json.RootElement.GetArrayLength());
        var picking = json.RootElement[1];
        // The names are compared in order, so a field added, renamed or moved in the JSON fails
        // here.
        Assert.Equal(["stage", "frames", "median_ms", "p95_ms", "p99_ms", "worst_ms", "update_ms", "cpu_ms", "draws", "triangles"],
            picking.EnumerateObject().Select(p => p.Name));
        Assert.Equal("picking", picking.GetProperty("stage").GetString());
        Assert.Equal(20, picking.GetProperty("frames").GetInt32());
        Assert.Equal([10.5, 19, 20, 20, 0.25, 31.5], new[] { "median_ms", "p95_ms", "p99_ms", "worst_ms", "update_ms", "cpu_ms" }.Select(f => picking.GetProperty(f).GetDouble()));
        // Whole means per frame, halves rounded up.
        Assert.Equal((11, 2006), (picking.GetProperty("draws").GetInt64(), picking.GetProperty("triangles").GetInt64()));
        Assert.Equal("Start", json.RootElement[0].GetProperty("stage").GetString());
    }

    [Fact]
    public void The_csv_has_a_row_per_frame_numbered_from_1_with_its_stage()
    {
        using var stream = new MemoryStream();
        FrameLogCsv.Write(stream, TwoStageRun());
        // An empty piece after a last line break is dropped here and a carriage return is trimmed
        // below, so either kind of line ending passes.
        var lines = System.Text.Encoding.UTF8.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // A header, then the 80 frames; the sixth of picking's measured frames took 20 ms at 2,011 triangles.
        Assert.Equal(81, lines.Length);
        Assert.Equal("frame,total_ms,update_ms,world_ms,ui_ms,cpu_ms,draws,triangles,stage", lines[0]);
        Assert.Equal("1,1.000,0.000,0.000,0.000,1.000,1,1,\"loading\"", lines[1].TrimEnd('\r'));
        Assert.Equal("66,20.000,0.250,4.000,1.000,60.000,11,2011,\"picking\"", lines[66].TrimEnd('\r'));
    }

    /// <summary>
    /// Each case has twenty frames, so the p95 is the 19th smallest. The first case lies exactly on
    /// both goals, 16.7 and 33, and still meets them; the second misses by its p95 of 16.8 alone,
    /// the third by its worst of 33.1 alone.
    /// </summary>
    [Theory]
    [InlineData("16.7*19 33", false)]
    [InlineData("16.7*18 16.8 20", true)]
    [InlineData("10*19 33.1", true)]
    public void Records_after_the_first_second_are_over_the_goals_past_a_p95_of_16_7_ms_or_a_worst_of_33_ms(string frames, bool over)
    {
        // The first second is slow in every case and never counts.
        var log = new FrameLog(100);
        var stage = log.BeginStage("stage");
        for (var i = 0; i < 60; i++) log.Add(Frame(200, stage));
        foreach (var (ms, count) in Repeats(frames))
            for (var i = 0; i < count; i++) log.Add(Frame(double.Parse(ms, CultureInfo.InvariantCulture), stage));

        var records = FrameRecords.Split(log);

        // At 200 ms a frame the start is still not over, and the report leaves it out of its
        // total: 1 record, not 2.
        Assert.Equal([false, over], records.Select(r => r.OverGoals));
        Assert.EndsWith(over ? "missed, 1 of 1 records over." : "met, 0 of 1 records over.", FrameReport.GoalsLine(records));
    }

    /// <summary>
    /// With no number after it --stress means 4, and a following option is still read as an option;
    /// a run without --stress has the factor 0.
    /// </summary>
    [Theory]
    [InlineData("--stress", 4, 1)]
    [InlineData("--stress 2 --level 3", 2, 3)]
    [InlineData("--level 3 --stress", 4, 3)]
    [InlineData("--stress --level 3", 4, 3)]
    [InlineData("--level 3", 0, 3)]
    public void The_stress_option_takes_an_optional_factor_of_2_or_4(string args, int stress, int level)
    {
        Assert.True(GameFramesOptions.TryParse(args.Split(' '), out var options, out var error), error);
        Assert.Equal((stress, level), (options.Stress, options.Level));
    }

    [Theory]
    [InlineData("--frames 60", "--frames 60")]
    [InlineData("--content /no/such/purl-content", "/no/such/purl-content")]
    [InlineData("--json /no/such/folder/frames.json", "/no/such/folder/frames.json")]
    [InlineData("--csv /no/such/folder/frames.csv", "/no/such/folder/frames.csv")]
    [InlineData("--screenshot /no/such/folder/last.png", "/no/such/folder/last.png")]
    [InlineData("--level 0", "--level 0")]
    public void Options_that_cannot_be_run_are_refused_naming_what_is_wrong(string args, string named)
    {
        // Parsing itself looks for the folders, so a path that cannot be written is refused before
        // any frame is measured.
        Assert.False(GameFramesOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    // Sixty frames of 1 ms, picking begun in the first second, then twenty of picking taking 1 to 20 ms in a shuffled order.
    private static FrameLog TwoStageRun()
    {
        var log = new FrameLog(80);
        var loading = log.BeginStage("loading");
        for (var i = 0; i < 40; i++) log.Add(Frame(1, loading));
        var picking = log.BeginStage("picking");
        for (var i = 0; i < 20; i++) log.Add(Frame(1, picking));
        // As the times are out of order, taking ranks without sorting would give a p95 of 15 ms,
        // the 19th in this list, instead of 19.
        double[] times = [3, 17, 8, 1, 12, 20, 5, 14, 9, 19, 2, 11, 16, 6, 18, 4, 13, 7, 15, 10];
        for (var i = 0; i < times.Length; i++)
            log.Add(new FrameSample(times[i], 0.25, 4, 1, 3 * times[i], 10 + i % 2, 2000 + 11 * (i % 2), picking));
        return log;
    }

    // "A*3 B" is A three times, then B once.
    private static IEnumerable<(string Value, int Count)> Repeats(string text) =>
        text.Split(' ').Select(part => part.Split('*')).Select(p => (p[0], p.Length == 2 ? int.Parse(p[1], CultureInfo.InvariantCulture) : 1));

    /// <summary>
    /// The arguments are the total, update, world, UI and CPU milliseconds, then draws, triangles
    /// and stage: a plain frame has CPU time equal to its total and nothing in the three parts
    /// between.
    /// </summary>
    private static FrameSample Frame(double ms, int stage) => new(ms, 0, 0, 0, ms, 1, 1, stage);
}
