using System.Diagnostics;

namespace Purl.Smoke.Tests;

/// <summary>The built game running as its own process until it is closed, with its output lines watched as they come.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];

    public GameProcess(IEnumerable<string> args)
    {
        _process = Process.Start(HostProcess.StartInfo(args)) ?? throw new InvalidOperationException("could not start dotnet");
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the game printed so far, both streams, in order of arrival.</summary>
    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits until a printed line contains <paramref name="text"/>; false when the time is up or the game ended first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_lines)
        {
            while (!_lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || _process.HasExited) return false;
                Monitor.Wait(_lines, TimeSpan.FromMilliseconds(Math.Min(100, left.TotalMilliseconds)));
            }
            return true;
        }
    }

    /// <summary>Polls <paramref name="find"/> until it gives a value other than the default.</summary>
    public T WaitFor<T>(Func<T> find, TimeSpan timeout) where T : IEquatable<T>
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !_process.HasExited)
        {
            var value = find();
            if (!value.Equals(default!)) return value;
            Thread.Sleep(50);
        }
        return default!;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        // Drains the output readers.
        _process.WaitForExit();
        return true;
    }

    public void Signal(int signal) => _ = Kill(_process.Id, signal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
