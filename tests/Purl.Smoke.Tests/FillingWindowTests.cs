using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The built-in player plays a whole level in the real window, through stuffing the toy, into the next level.</summary>
public class FillingWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_full_autoplayed_level_reaches_the_next_levels_cloth_picking_and_drawing_allocates_nothing()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var shot = temp.File("next-level.png");

        // About 1650 frames: the bear is knitted, stuffed, the Next level button clicked, and the bunny's garments are out.
        var result = HostProcess.Run(["--autoplay", "--frames", "1650", "--screenshot", shot, "--data-dir", data, "--size", "1280x720", "--seed", "7"]);
        output.WriteLine(result.Output);
        Assert.True(result.ExitCode == 0, result.ToString());

        var progression = File.ReadAllText(Path.Combine(data, "progression.jsonl"));
        Assert.Contains("\"status\":\"Complete\",\"progression1\":\"1_0\",\"progression2\":\"Stage_Filling\",\"score\":100", progression);
        Assert.Contains("\"status\":\"Start\",\"progression1\":\"2_1\",\"progression2\":\"Stage_ClothPicking\"", progression);
        Assert.Contains("; drawing 0 bytes)", result.Output);

        // The next level's table with its garments, not a blank or frozen frame.
        var (distinct, _) = Picture.Load(shot).ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} colours in the next level's picture");
    }
}
