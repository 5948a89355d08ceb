using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Purl.Engine.Tests.Storage;

public partial class PreferenceStoreDurabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [StraceFact]
    public void Every_rename_over_the_preference_file_is_followed_by_a_sync_of_its_folder()
    {
        var data = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(data);
        var mainFile = $"\"{Path.Combine(data, "prefs.json")}\")";
        string[] lines;
        // The trace goes to the writer's error stream, which strace does not buffer.
        using (var writer = new CrashWriterProcess(data, "strace", "-f", "-qq", "-e", "trace=rename,renameat,renameat2,open,openat,fsync,close"))
        {
            writer.WaitUntilWriting(TimeSpan.FromSeconds(60));
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (RenamesOver(Lines(writer), mainFile).Count < 5 && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            writer.Kill();
            lines = Lines(writer);
        }

        var renames = RenamesOver(lines, mainFile);
        // The last save may have been cut off by the kill.
        foreach (var i in renames.SkipLast(1))
        {
            var thread = ThreadOf(lines[i]);
            var synced = false;
            string? fd = null;
            for (var j = i + 1; j < lines.Length && !synced; j++)
            {
                if (ThreadOf(lines[j]) != thread) continue;
                if (fd is null && lines[j].Contains($"\"{data}\", O_RDONLY", StringComparison.Ordinal)) fd = lines[j][(lines[j].LastIndexOf('=') + 2)..];
                else if (fd is not null && lines[j].Contains($" fsync({fd}) ", StringComparison.Ordinal) && lines[j].EndsWith("= 0", StringComparison.Ordinal)) synced = true;
                if (RenameCall().IsMatch(lines[j])) break;
            }
            Assert.True(synced, $"the rename on line {i + 1} of the trace is not followed by an fsync of {data}");
        }
        output.WriteLine($"{renames.Count} renames over prefs.json, each followed by a sync of the folder");
        Assert.True(renames.Count > 1, $"the trace shows {renames.Count} renames over prefs.json");
    }

    private static List<int> RenamesOver(string[] lines, string file) =>
        Enumerable.Range(0, lines.Length)
            .Where(i => RenameCall().IsMatch(lines[i]) && lines[i].Contains(file, StringComparison.Ordinal) && lines[i].EndsWith("= 0", StringComparison.Ordinal))
            .ToList();

    /// <summary>
    /// The trace's calls one per line. A call another thread interrupts is printed in two parts, "call(args
    /// &lt;unfinished ...&gt;" and later "&lt;... call resumed&gt;rest"; they are joined, at the place the call returned.
    /// </summary>
    private static string[] Lines(CrashWriterProcess writer)
    {
        var pending = new Dictionary<string, string>();
        var calls = new List<string>();
        foreach (var line in writer.Errors.Split('\n', StringSplitOptions.TrimEntries))
        {
            var thread = ThreadOf(line);
            if (line.EndsWith(Unfinished, StringComparison.Ordinal))
            {
                pending[thread] = line[..^Unfinished.Length];
                continue;
            }
            var resumed = line.IndexOf(" resumed>", StringComparison.Ordinal);
            if (line.Contains("<... ", StringComparison.Ordinal) && resumed >= 0 && pending.Remove(thread, out var start))
            {
                calls.Add(start + line[(resumed + " resumed>".Length)..]);
                continue;
            }
            calls.Add(line);
        }
        return [.. calls];
    }

    private const string Unfinished = " <unfinished ...>";

    /// <summary>On its error stream strace marks lines of other threads "[pid N] " and leaves the first thread's bare.</summary>
    private static string ThreadOf(string line) => line.StartsWith("[pid ", StringComparison.Ordinal) ? line[..(line.IndexOf(']') + 1)] : "";

    [GeneratedRegex(@"^(\[pid +\d+\] )?rename(at2?)?\(")]
    private static partial Regex RenameCall();
}
