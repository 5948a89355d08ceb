using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The built-in player knits the first level's toy in the real window.</summary>
public class KnittingWindowTests(ITestOutputHelper output)
{
    // The first level's one garment is rose: the ball, the yarn and every knot of the toy take it.
    private static readonly (byte, byte, byte) Rose = (0xF2, 0x8B, 0x9B);

    [WindowFact]
    public void The_knitting_stage_draws_the_toy_in_the_picked_colour_without_allocating()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var shot = temp.File("knitted.png");

        // The player stops at filling, so the knitted toy waits there however fast the level went or slow the scene loads.
        var result = HostProcess.Run(["--autoplay", "--autoplay-until", "Filling", "--seed", "3", "--frames", "1500", "--screenshot", shot, "--data-dir", temp.Path, "--size", "1280x720"]);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("; drawing 0 bytes)", result.Output);
        var progression = File.ReadAllText(Path.Combine(temp.Path, "progression.jsonl"));
        Assert.Contains("\"status\":\"Complete\",\"progression1\":\"1_0\",\"progression2\":\"Stage_Knitting\",\"score\":100", progression);
        var picture = Picture.Load(shot);
        var (distinct, dominant) = picture.ColourSpread();
        Assert.True(distinct > 200 && dominant < 0.9, $"{distinct} colours, one covering {dominant:P0}: the frame looks blank");
        var (_, rose) = picture.Find(Rose, tolerance: 40);
        output.WriteLine($"rose pixels: {rose}");
        // The limp plush waiting to be stuffed covers about 19,000 pixels at 1280x720; an uncoloured one none.
        Assert.True(rose > 12000, $"only {rose} rose pixels: the knitted toy is not drawn in the picked colour");
    }
}
