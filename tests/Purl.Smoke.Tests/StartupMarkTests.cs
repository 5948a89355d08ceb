using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// The start-up marks a warm start logs: the first frame within a second of the process starting, and
/// the first garment on the table once the cloth generator's own waits (1 s, then 0.1 s before the
/// first spawn) have passed. A counted run steps those waits in 66 frames at 60 a second, so the time
/// between the marks says how much slower than nominal this machine runs just now (under load,
/// several times); the first frame's bound is stretched by that much, and has half as much again of slack.
/// </summary>
public partial class StartupMarkTests(ITestOutputHelper output)
{
    private const double FirstFrameGoal = 1000;
    private const double Slack = 1.5;
    private const double GeneratorWaits = 1000 + 100;

    [WindowFact]
    public void A_warm_start_shows_the_first_frame_and_then_the_first_garment_in_time()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        string[] args = ["--autoplay", "--seed", "1", "--frames", "100", "--data-dir", temp.Path, "--size", "1280x720"];
        // The first run fills the file caches: a player's start is warm from the second on.
        Assert.Equal(0, HostProcess.Run(args).ExitCode);
        var result = HostProcess.Run(args);
        output.WriteLine(result.Output);
        Assert.True(result.ExitCode == 0, result.ToString());

        var frame = Mark(FirstFrame(), result.Output);
        var sight = Mark(FirstSight(), result.Output);
        // Earlier than the generator's waits allow would mean the mark saw something that is not a spawned garment.
        Assert.True(sight - frame >= GeneratorWaits - 50, $"the first garment came {sight - frame} ms after the first frame");
        var slowdown = Math.Max(1, (sight - frame) / GeneratorWaits);
        Assert.True(frame <= FirstFrameGoal * slowdown * Slack,
            $"the first frame came {frame} ms after the process started, on a machine {slowdown:F1} times slower than nominal");
    }

    private static double Mark(Regex line, string text)
    {
        var match = line.Match(text);
        Assert.True(match.Success, $"no '{line}' line in:\n{text}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"start-up: first frame (\d+) ms after the process started")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"start-up: first play on screen (\d+) ms after the process started")]
    private static partial Regex FirstSight();
}
