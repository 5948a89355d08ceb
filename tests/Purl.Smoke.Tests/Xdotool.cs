using System.Diagnostics;

namespace Purl.Smoke.Tests;

/// <summary>The xdotool command, which moves and presses the X display's real pointer.</summary>
internal static class Xdotool
{
    public static bool Available => TestDisplay.FindOnPath("xdotool") is not null;

    /// <summary>Runs one xdotool command and returns what it printed.</summary>
    public static string Run(params string[] args) => Execute(args).Output;

    /// <summary>Runs one xdotool command; true when it succeeded.</summary>
    public static bool Try(params string[] args) => Execute(args).ExitCode == 0;

    private static (string Output, int ExitCode) Execute(string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xdotool");
        var text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            return (text, -1);
        }
        return (text, process.ExitCode);
    }
}
