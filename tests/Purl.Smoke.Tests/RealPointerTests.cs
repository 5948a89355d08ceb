using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>Runs alone: the X pointer is shared by every window on the display.</summary>
[CollectionDefinition(nameof(RealPointer), DisableParallelization = true)]
public sealed class RealPointer;

/// <summary>The knitting stage played with the X server's own pointer, moved and pressed by xdotool.</summary>
[Collection(nameof(RealPointer))]
public class RealPointerTests(ITestOutputHelper output)
{
    private static readonly (byte, byte, byte) Mint = (0x8E, 0xD6, 0xB0);

    [WindowFact(RealPointer = true)]
    public void A_real_pointer_picks_a_colour_on_the_palette_and_knits_a_section_by_holding_the_ball()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var shot = temp.File("real-pointer.png");
        using var host = new GameProcess(["--scene", "toys/cat", "--frames", "2000", "--size", "1280x720", "--data-dir", temp.Path, "--screenshot", shot]);
        var window = WaitForWindow(host.Id);
        Assert.True(window is not null, "the game's window did not appear");
        Thread.Sleep(3000);
        // The cat's first level offers mint alone: its button sits in the middle. The ball sits at the front right.
        Xdo($"mousemove --window {window} 640 626");
        Thread.Sleep(300);
        Xdo("click 1");
        Thread.Sleep(1000);
        Xdo($"mousemove --window {window} 1150 500");
        Thread.Sleep(300);
        Xdo("mousedown 1");
        // The section takes about 2 s of play; held longer, a slow machine's frames still get there.
        Thread.Sleep(12000);
        Xdo("mouseup 1");
        Assert.True(host.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish its frames");
        output.WriteLine(host.Output);
        Assert.Equal(0, host.ExitCode);

        var (_, mint) = Picture.Load(shot).Find(Mint, tolerance: 30);
        output.WriteLine($"mint pixels: {mint}");
        Assert.True(mint > 15000, $"only {mint} mint pixels: the first section was not knitted in the picked colour");
    }

    private static string? WaitForWindow(int pid)
    {
        for (var i = 0; i < 120; i++)
        {
            var found = Xdotool.Run("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[0].Trim();
            Thread.Sleep(500);
        }
        return null;
    }

    private static void Xdo(string args) => Assert.True(Xdotool.Try(args.Split(' ')), $"xdotool {args} failed");
}
