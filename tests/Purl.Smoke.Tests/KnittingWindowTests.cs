using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The built-in player knits the bear in the real window, its scene opened alone (no scene loads to wait for).</summary>
public class KnittingWindowTests(ITestOutputHelper output)
{
    // The bear's first level asks for rose alone: the ball, the yarn and every knot take it.
    private static readonly (byte, byte, byte) Rose = (0xF2, 0x8B, 0x9B);

    [WindowFact]
    public void The_knitting_stage_draws_the_toy_in_the_picked_colour_without_allocating()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var shot = temp.File("knitted.png");

        // By frame 300 (5 s) the first section is knitted and the second half done, the rope and the mill on its knot.
        var result = HostProcess.Run(["--autoplay", "--scene", "toys/bear", "--frames", "300", "--screenshot", shot, "--data-dir", temp.Path, "--size", "1280x720"]);
        output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("drawing allocated 0 bytes", result.Output);
        var picture = Picture.Load(shot);
        var (distinct, dominant) = picture.ColourSpread();
        Assert.True(distinct > 200 && dominant < 0.9, $"{distinct} colours, one covering {dominant:P0}: the frame looks blank");
        var (_, rose) = picture.Find(Rose, tolerance: 40);
        output.WriteLine($"rose pixels: {rose}");
        Assert.True(rose > 20000, $"only {rose} rose pixels: the knitted toy is not drawn in the picked colour");
    }
}
