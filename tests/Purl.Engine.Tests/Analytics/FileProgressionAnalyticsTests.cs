/*
 * Checks the progression client through the file it writes: events are added, Flush or Dispose
 * brings them to disk, and the parsed lines are compared with what was sent. Refused events show
 * up as missing lines plus warnings in the captured log. The folder and log are fresh for each
 * test, as xUnit makes a new instance every time.
 */
using Purl.Engine.Analytics;
using Purl.Engine.Tests.Storage;

namespace Purl.Engine.Tests.Analytics;

public class FileProgressionAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string ProgressionPath => _folder.File(FileProgressionAnalytics.FileName);

    [Fact]
    public void Events_are_written_in_order_with_status_both_levels_and_the_score_when_given()
    {
        var client = new FileProgressionAnalytics(_folder.Path, _log.Log);
        client.Initialize();
        client.AddProgressionEvent(ProgressionStatus.Start, "12_7", "Stage_ClothPicking");
        client.AddProgressionEvent(ProgressionStatus.Complete, "12_7", "Stage_ClothPicking", 80);
        // Spaces, brackets, an exclamation mark, a leading underscore and a negative score are all
        // valid input.
        client.AddProgressionEvent(ProgressionStatus.Fail, "_3", "Stage (Two)!", -5);
        client.Dispose();

        var lines = JsonLines.Read(ProgressionPath);
        Assert.Equal(["Start", "Complete", "Fail"], lines.Select(l => l.GetProperty("status").GetString()));
        Assert.Equal(["12_7", "12_7", "_3"], lines.Select(l => l.GetProperty("progression1").GetString()));
        Assert.Equal(["Stage_ClothPicking", "Stage_ClothPicking", "Stage (Two)!"], lines.Select(l => l.GetProperty("progression2").GetString()));
        // An event added without a score has no score field at all, rather than a zero or a null.
        Assert.False(lines[0].TryGetProperty("score", out _));
        Assert.Equal(80, lines[1].GetProperty("score").GetInt32());
        Assert.Equal(-5, lines[2].GetProperty("score").GetInt32());
        // GetDateTime throws on text that is not a date, so the call is itself the check.
        Assert.All(lines, l => l.GetProperty("time").GetDateTime());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Many_events_are_all_on_disk_in_order_after_dispose()
    {
        var client = new FileProgressionAnalytics(_folder.Path, _log.Log);
        // The index doubles as the score, so one comparison with 0 to 4999 shows both completeness
        // and order. Initialize is not called, and the events are still expected on disk.
        for (var i = 0; i < 5000; i++) client.AddProgressionEvent(ProgressionStatus.Complete, $"level_{i}", "Stage_Filling", i);
        client.Dispose();

        Assert.Equal(Enumerable.Range(0, 5000), JsonLines.Read(ProgressionPath).Select(l => l.GetProperty("score").GetInt32()));
    }

    [Fact]
    public void Bad_progression_levels_and_statuses_are_dropped_with_one_warning_per_kind()
    {
        using var client = new FileProgressionAnalytics(_folder.Path, _log.Log);

        client.AddProgressionEvent(ProgressionStatus.Start, "", "Stage_A");
        client.AddProgressionEvent(ProgressionStatus.Start, "1_1", null!);
        client.AddProgressionEvent(ProgressionStatus.Start, "1_1", "Stage/A");
        client.AddProgressionEvent(ProgressionStatus.Start, new string('x', 65), "Stage_A");
        client.AddProgressionEvent(ProgressionStatus.Start, "line\nbreak", "Stage_A", 1);
        // A cast can produce a status the enum does not define; it is a second kind of problem,
        // next to the five bad levels above.
        client.AddProgressionEvent((ProgressionStatus)7, "1_1", "Stage_A");
        client.AddProgressionEvent(ProgressionStatus.Start, "1_1", "Stage_A");
        client.Flush();

        var line = Assert.Single(JsonLines.Read(ProgressionPath));
        Assert.Equal("1_1", line.GetProperty("progression1").GetString());
        Assert.Equal(2, _log.Warnings.Length);
        // The warning must quote the empty level, which is the first bad one sent, so the order of
        // the calls above matters.
        Assert.Contains(_log.Warnings, w => w.Contains("progression level") && w.Contains("\"\""));
        Assert.Contains(_log.Warnings, w => w.Contains("unknown status 7"));
    }
}
