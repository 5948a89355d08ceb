using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Purl.Smoke.Tests;

/// <summary>
/// The display the window tests draw on. An X display already set is used as it is; without one, a
/// private virtual display (Xvfb) is started for this test run when Xvfb is installed, and stopped when
/// the run ends. When neither is possible, or PURL_SKIP_WINDOW_TESTS=1, <see cref="Unavailable"/> says
/// why and the window tests are reported as skipped with that reason.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Reason = new(Prepare, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? _xvfb;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable => Reason.Value;

    private static string? Prepare()
    {
        if (Environment.GetEnvironmentVariable("PURL_SKIP_WINDOW_TESTS") == "1")
            return "PURL_SKIP_WINDOW_TESTS=1 leaves the window tests out";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return "no display is set and Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri), so no window can be opened";
        return StartPrivateDisplay(xvfb);
    }

    private static string? StartPrivateDisplay(string xvfb)
    {
        try
        {
            // -displayfd picks a free display number and writes it to our pipe once the server is ready.
            var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            _xvfb = Process.Start(start);
            if (_xvfb is null) return "Xvfb could not be started";
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var read = _xvfb.StandardOutput.ReadLineAsync();
            if (!read.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(read.Result, out var number))
            {
                Stop();
                return "Xvfb started but did not report a display within 10 s";
            }
            // Both copies: .NET's, which child processes inherit, and the C library's, which the
            // in-process window code reads.
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            if (SetEnv("DISPLAY", $":{number}", 1) != 0) return "the DISPLAY of the private Xvfb could not be set";
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"Xvfb could not be started: {e.Message}";
        }
    }

    private static void Stop()
    {
        try
        {
            if (_xvfb is { HasExited: false }) _xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    internal static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
