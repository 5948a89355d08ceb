using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The built-in player finishes a level in the real window and the celebration is drawn.</summary>
public class CelebrationWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void An_autoplayed_level_ends_in_the_celebration_drawn_in_the_window_without_drawing_allocations()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var shot = temp.File("after.png");

        // About 1650 frames: the bear is stuffed, set down, celebrated, and the next level's garments are out.
        var result = HostProcess.Run(["--autoplay", "--frames", "1800", "--screenshot", shot, "--data-dir", data, "--size", "1280x720", "--seed", "7"]);
        output.WriteLine(result.Output);
        Assert.True(result.ExitCode == 0, result.ToString());

        var lines = result.Output.Split('\n');
        var bursts = Array.FindIndex(lines, l => l.Contains("Celebration: 5 bursts"));
        var emoji = Array.FindIndex(lines, l => l.Contains("Celebration: emoji shown"));
        var next = Array.FindLastIndex(lines, l => l.Contains("Level X2"));
        Assert.True(bursts >= 0 && emoji >= 0, "no celebration in the run");
        // Frames went on being drawn after it, into the next level.
        Assert.True(next > Math.Max(bursts, emoji), "the next level did not follow the celebration");
        Assert.Contains("; drawing 0 bytes)", result.Output);
    }
}
