/*
 * Checks the log sink that writes to a file: lines reach the file at once, a repeated line costs
 * no allocation, and old files are numbered, limited in count and capped in size. Each test works
 * in its own temporary folder, which xUnit removes through Dispose when the test ends. The current
 * log has the plain name, and higher suffixes hold older text.
 */
using Purl.Engine.Logging;
using Purl.Engine.Tests.Storage;

namespace Purl.Engine.Tests.LogFiles;

public class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("purl.log");

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_logged_so_a_kill_keeps_it()
    {
        using var sink = new FileLogSink(LogPath);
        sink.Write(LogLevel.Info, "level begins");
        sink.Write(LogLevel.Warning, "could not save");

        // Read by another handle while the sink stays open and unflushed, as after kill -9.
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.Contains("[Info] level begins", text);
        Assert.Contains("[Warning] could not save", text);
    }

    [Fact]
    public void A_line_logged_mid_level_allocates_nothing_and_a_line_longer_than_any_before_is_written_whole()
    {
        using var sink = new FileLogSink(LogPath);
        // The first write is a warm-up that takes any one-time allocation, so the measurement
        // covers the steady state alone.
        sink.Write(LogLevel.Debug, "Enable");
        // This counter covers the current thread, so tests running in parallel on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sink.Write(LogLevel.Debug, "Enable");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Far longer than the lines before it, so a buffer sized by those would have to grow. The
        // check on the whole line's ending shows that nothing was cut.
        var longLine = new string('x', 3000);
        sink.Write(LogLevel.Info, longLine);
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" [Debug] Enable", lines[1]);
        Assert.EndsWith($" [Info] {longLine}", lines[2]);
    }

    [Fact]
    public void The_logs_of_earlier_runs_are_kept_newest_first_and_the_oldest_drops_out()
    {
        for (var run = 1; run <= 4; run++)
        {
            // The sink is disposed at the end of each pass, so the next one starts as a new run
            // over a closed file. After run 4 the files hold runs 4, 3 and 2, and run 1 is gone.
            using var sink = new FileLogSink(LogPath, keptFiles: 2);
            sink.Write(LogLevel.Info, $"run {run}");
        }

        Assert.Equal(["purl.log", "purl.log.1", "purl.log.2"], _folder.FileNames());
        Assert.EndsWith("run 4", File.ReadAllText(LogPath).TrimEnd());
        Assert.EndsWith("run 3", File.ReadAllText(LogPath + ".1").TrimEnd());
        Assert.EndsWith("run 2", File.ReadAllText(LogPath + ".2").TrimEnd());
    }

    [Fact]
    public void A_run_that_passes_the_size_cap_rolls_over_and_keeps_the_newest_lines()
    {
        // The block closes the sink before the files are measured and read.
        using (var sink = new FileLogSink(LogPath, maxFileBytes: 200, keptFiles: 2))
        {
            // "HH:mm:ss.fff [Info] line 00" and a newline: 28 bytes, so 7 lines fill a file.
            for (var i = 0; i < 50; i++) sink.Write(LogLevel.Info, $"line {i:00}");
        }

        Assert.Equal(["purl.log", "purl.log.1", "purl.log.2"], _folder.FileNames());
        foreach (var name in _folder.FileNames())
            Assert.InRange(new FileInfo(_folder.File(name)).Length, 1, 200);
        Assert.EndsWith("line 49", File.ReadAllText(LogPath).TrimEnd());
        // Fifty lines at seven to a file need eight files, and three are kept, so the earliest
        // lines must be gone from all of them.
        Assert.DoesNotContain("line 00", string.Concat(_folder.FileNames().Select(n => File.ReadAllText(_folder.File(n)))));
    }
}
