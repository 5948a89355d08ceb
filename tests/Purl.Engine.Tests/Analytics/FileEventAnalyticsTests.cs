/*
 * Exercises the event client against a real temporary folder: events go in through LogEvent, Flush
 * or Dispose brings them to disk, and JsonLines parses the file back for the checks. Warnings and
 * info lines are read from a captured log, because the client reports bad input and write failures
 * there instead of throwing. The cases cover order under several threads, the fields of a line,
 * refused events, the size cap, a torn last line, and use after disposal. xUnit builds a new
 * instance of the class per test, so the folder and the log are not shared between cases.
 */
using System.Text.Json;
using Purl.Engine.Analytics;
using Purl.Engine.Tests.Storage;

namespace Purl.Engine.Tests.Analytics;

public class FileEventAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string EventsPath => _folder.File(FileEventAnalytics.FileName);

    [Fact]
    public void Every_event_from_several_threads_is_on_disk_in_each_threads_order_after_dispose()
    {
        // 4 threads times 3,000 events makes 12,000 expected lines.
        const int threads = 4, perThread = 3000;
        var client = new FileEventAnalytics(_folder.Path, _log.Log);
        var before = DateTime.UtcNow;

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (long i = 0; i < perThread; i++) client.LogEvent($"thread_{t}", "index", i);
        });
        // Dispose has to come before the read: nothing else here waits for events that are still
        // on their way to disk.
        client.Dispose();

        var lines = JsonLines.Read(EventsPath);
        Assert.Equal(threads * perThread, lines.Count);
        for (var t = 0; t < threads; t++)
        {
            // The order between threads is left open; only the lines of one thread are compared,
            // in file order. Comparing with the full run 0 to 2999 catches a lost, doubled or
            // swapped event alike.
            var indices = lines.Where(l => l.GetProperty("name").GetString() == $"thread_{t}")
                .Select(l => l.GetProperty("value").GetInt64());
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => (long)i), indices);
        }
        var times = lines.Select(l => l.GetProperty("time").GetDateTime()).ToArray();
        Assert.All(times, time => Assert.Equal(DateTimeKind.Utc, time.Kind));
        // Only the first and last times are held against the clock, with a second of slack on both
        // sides.
        Assert.True(times[0] >= before.AddSeconds(-1) && times[^1] <= DateTime.UtcNow.AddSeconds(1));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_line_holds_the_name_the_parameter_and_a_typed_value()
    {
        using var client = new FileEventAnalytics(_folder.Path, _log.Log);
        client.LogEvent(IEventAnalytics.EventLevelStart, IEventAnalytics.ParameterLevel, 3L);
        client.LogEvent("CompleteAllLevelsDuration", "TotalMinutes", 1234.5);
        client.LogEvent("whole_double", "value", 2.0);
        // The client is still open when the file is read, so the events must be flushed first.
        client.Flush();

        var lines = JsonLines.Read(EventsPath);
        Assert.Equal(["level_start", "CompleteAllLevelsDuration", "whole_double"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(["level", "TotalMinutes", "value"], lines.Select(l => l.GetProperty("parameter").GetString()));
        Assert.Equal(3, lines[0].GetProperty("value").GetInt64());
        Assert.Equal("long", lines[0].GetProperty("type").GetString());
        Assert.Equal(1234.5, lines[1].GetProperty("value").GetDouble());
        // The type field is what tells a whole double from a long: 2.0 must still be marked
        // double, whichever way its number is written in JSON.
        Assert.Equal(["long", "double", "double"], lines.Select(l => l.GetProperty("type").GetString()));
    }

    /// <summary>
    /// Columns are the event name, the parameter name, the value, and a text the warning must
    /// contain. A row breaks one rule at a time, so the warning can be tied to it; the name of 41
    /// letters is refused for its length alone.
    /// </summary>
    public static TheoryData<string?, string?, double, string> BadEvents => new()
    {
        { "", "level", 1, "name" },
        { "1st", "level", 1, "name" },
        { "has space", "level", 1, "name" },
        { "na\u00efve", "level", 1, "name" },
        { new string('a', 41), "level", 1, "name" },
        { null, "level", 1, "name" },
        { "event", "bad-name", 1, "parameter name" },
        { "event", null, 1, "parameter name" },
        { "event", "level", double.NaN, "NaN" },
        { "event", "level", double.PositiveInfinity, "Infinity" },
        { "event", "level", double.NegativeInfinity, "-Infinity" },
    };

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void A_bad_event_is_dropped_with_one_warning_and_the_good_ones_around_it_are_kept(
        string? name, string? parameter, double value, string warned)
    {
        using var client = new FileEventAnalytics(_folder.Path, _log.Log);

        client.LogEvent("before", "n", 1L);
        // The same bad event is sent three times, so the single warning below also proves that
        // repeats stay silent.
        for (var i = 0; i < 3; i++) client.LogEvent(name!, parameter!, value);
        client.LogEvent("after", "n", 2L);
        client.Flush();

        Assert.Equal(["before", "after"], JsonLines.Read(EventsPath).Select(l => l.GetProperty("name").GetString()));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(warned, warning);
    }

    [Fact]
    public void Each_kind_of_problem_is_warned_about_once()
    {
        // Five bad calls fall into three kinds: two bad event names, one bad parameter name, and
        // two values that are not finite. NaN and infinity share a kind, hence 3 warnings and not
        // 4.
        using var client = new FileEventAnalytics(_folder.Path, _log.Log);

        client.LogEvent("bad name", "p", 1L);
        client.LogEvent("other bad", "p", 1L);
        client.LogEvent("good", "bad name", 1L);
        client.LogEvent("good", "p", double.NaN);
        client.LogEvent("good", "p", double.PositiveInfinity);

        Assert.Equal(3, _log.Warnings.Length);
    }

    [Fact]
    public void The_file_stays_under_its_cap_by_dropping_the_oldest_lines()
    {
        const long cap = 4096;
        using (var client = new FileEventAnalytics(_folder.Path, _log.Log, cap))
            for (long i = 0; i < 1000; i++)
            {
                client.LogEvent("tick", "i", i);
                // Flushing at every 50th event spreads the writing over many steps, so the cap is
                // met while the client runs and not just at the end.
                if (i % 50 == 0) client.Flush();
            }

        // Older lines sit in the file with the .1 suffix, so it is read first to get the values in
        // the order they were logged. The cap holds for either file by itself; together they may
        // reach twice 4096 bytes.
        var rotated = JsonLines.Read(EventsPath + ".1");
        var current = JsonLines.Read(EventsPath);
        Assert.True(new FileInfo(EventsPath).Length <= cap);
        Assert.True(new FileInfo(EventsPath + ".1").Length <= cap);
        var kept = rotated.Concat(current).Select(l => l.GetProperty("value").GetInt64()).ToArray();
        Assert.Equal(999, kept[^1]);
        // The kept values must be an unbroken run ending at 999. If the first were 900, the list
        // would have to be 900 to 999, so lines may go missing only from the old end.
        Assert.Equal(Enumerable.Range((int)kept[0], kept.Length).Select(i => (long)i), kept);
        // Without this the test would also pass if the cap had never been reached.
        Assert.True(kept.Length < 1000);
    }

    /// <summary>
    /// The torn text has no closing line break. The second case leaves nothing but the torn line,
    /// so the cut goes back to the very start of the file.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2024-01-01T00:00:00Z\",\"name\":\"whole\"}\n", "{\"time\":\"2024-01-01T00:00:01Z\",\"na")]
    [InlineData("", "{\"time\":\"2024-01-01T00:00:01Z\",\"na")]
    public void A_line_torn_by_an_earlier_crash_is_cut_off_and_counted_when_the_file_is_next_opened(string whole, string torn)
    {
        File.WriteAllText(EventsPath, whole + torn);
        using (var client = new FileEventAnalytics(_folder.Path, _log.Log))
            client.LogEvent("next", "n", 1L);

        // Every line parses: the torn one is gone, the whole ones and the new one are kept.
        var names = JsonLines.Read(EventsPath).Select(l => l.GetProperty("name").GetString());
        Assert.Equal(whole.Length > 0 ? ["whole", "next"] : ["next"], names);
        var note = Assert.Single(_log.Lines(Purl.Engine.Logging.LogLevel.Info), l => l.Contains("torn"));
        // The text is plain ASCII, so its length in characters equals its bytes on disk: 34 here.
        // A torn line is noted at info level and must not raise a warning.
        Assert.Contains($"{torn.Length} bytes", note);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public async Task Start_up_completes_at_once_and_the_default_instance_is_the_client()
    {
        using var client = new FileEventAnalytics(_folder.Path, _log.Log);

        var check = client.CheckAndFixDependenciesAsync();

        // Checked before the await, which would hide a task that finishes only later.
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(DependencyStatus.Available, await check);
        Assert.Same(client, client.GetDefaultInstance());
    }

    [Fact]
    public void Events_after_dispose_are_dropped_quietly_but_for_one_warning()
    {
        var client = new FileEventAnalytics(_folder.Path, _log.Log);
        client.LogEvent("kept", "n", 1L);
        client.Dispose();

        // Both value overloads are called after disposal, and Dispose runs a second time; neither
        // may throw, and the two late events share one warning.
        client.LogEvent("late", "n", 2L);
        client.LogEvent("late", "n", 3.5);
        client.Dispose();

        Assert.Equal(["kept"], JsonLines.Read(EventsPath).Select(l => l.GetProperty("name").GetString()));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_and_never_troubles_the_caller()
    {
        // A plain file stands where a parent folder is needed, so the client's folder cannot be
        // created beneath it.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        using var client = new FileEventAnalytics(Path.Combine(blocker, "purl"), _log.Log);

        // Flushing in each round makes the failure come up repeatedly, yet it may be reported only
        // once.
        for (long i = 0; i < 5; i++)
        {
            client.LogEvent("tick", "i", i);
            client.Flush();
        }

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(client.FilePath, warning);
    }
}
