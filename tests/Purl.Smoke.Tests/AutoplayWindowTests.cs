using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The built-in player plays the first level in the real window; pictures are taken along the way.</summary>
public class AutoplayWindowTests(ITestOutputHelper output)
{
    // The first level asks for one rose garment; its knots and yarn are this colour, give or take the light.
    private static readonly (byte, byte, byte) Rose = (0xF2, 0x8B, 0x9B);

    [WindowFact]
    public void The_player_picks_the_garment_then_unravels_it_and_the_knots_thin_out_drawing_without_allocating()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();

        // Frame 140: the rose sweater hangs from the pointer on its way to the basket.
        var picking = Play(temp, 140, "picking.png");
        // Frames 330 and 480: the sweater comes apart row by row.
        var early = Play(temp, 330, "unravel-early.png");
        var late = Play(temp, 480, "unravel-late.png");

        var (distinct, _) = picking.ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} colours in the picking picture");
        var roseEarly = early.Find(Rose, tolerance: 40).Count;
        var roseLate = late.Find(Rose, tolerance: 40).Count;
        output.WriteLine($"rose pixels: {roseEarly} early, {roseLate} late");
        Assert.True(roseEarly > 5000, $"only {roseEarly} rose pixels while unraveling: the garment's knots are not drawn");
        Assert.True(roseLate < roseEarly * 0.8, $"{roseLate} rose pixels later against {roseEarly}: the garment does not come apart");

        var progression = File.ReadAllText(Path.Combine(temp.Path, "run-480", "progression.jsonl"));
        Assert.Contains("\"status\":\"Complete\",\"progression1\":\"1_0\",\"progression2\":\"Stage_ClothPicking\",\"score\":100", progression);
        Assert.Contains("\"status\":\"Start\",\"progression1\":\"1_0\",\"progression2\":\"Stage_Unraveling\"", progression);
    }

    [WindowFact]
    public void A_whole_level_played_in_the_window_to_its_end_allocates_nothing_after_its_first_garments()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();

        // Seed 7's first level is over by frame 1630: picking, one garment unravelled, the bear knitted and stuffed, the celebration.
        var result = HostProcess.Run(["--autoplay", "--seed", "7", "--frames", "1700", "--data-dir", temp.Path, "--size", "1280x720"]);
        output.WriteLine(result.Output);
        Assert.True(result.ExitCode == 0, result.ToString());
        var progression = File.ReadAllText(Path.Combine(temp.Path, "progression.jsonl"));
        Assert.Contains("\"status\":\"Complete\",\"progression1\":\"1_0\",\"progression2\":\"Stage_Filling\"", progression);
        Assert.Contains("; drawing 0 bytes)", result.Output);
        // Update and drawing together, outside scene changes: nothing, but for what the physics library makes
        // at its first contact in the process (176 bytes), while the first garments land (picking ends about frame 235).
        var total = Regex.Match(result.Output, @"frames allocated (\d+) bytes");
        Assert.True(total.Success, "no allocation line in the output");
        Assert.True(long.Parse(total.Groups[1].Value) <= 256, total.Value);
        var frames = Regex.Match(result.Output, @"allocating frames: ([^\n]*)");
        if (frames.Success)
            foreach (Match frame in Regex.Matches(frames.Groups[1].Value, @"(\d+) \("))
                Assert.True(int.Parse(frame.Groups[1].Value) < 200, $"frame {frame.Groups[1].Value} allocated: {frames.Value}");
    }

    private Picture Play(TempFolder temp, int frames, string name)
    {
        var data = Path.Combine(temp.Path, $"run-{frames}");
        var shot = temp.File(name);
        var result = HostProcess.Run(["--autoplay", "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data, "--size", "1280x720"]);
        output.WriteLine(result.Output);
        Assert.True(result.ExitCode == 0, result.ToString());
        // Picking, the garment's scene coming in and unraveling it: drawing allocates nothing throughout.
        Assert.Contains("; drawing 0 bytes)", result.Output);
        return Picture.Load(shot);
    }
}
