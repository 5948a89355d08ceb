using System.Diagnostics;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>The knitting stage played with the X server's own pointer, moved and pressed by xdotool.</summary>
[Collection(RealPointer.Name)]
public class RealPointerTests(ITestOutputHelper output)
{
    private static readonly (byte, byte, byte) Lilac = (0xB8, 0x9E, 0xE0);

    [WindowFact]
    public async Task A_real_pointer_picks_a_colour_on_the_palette_and_knits_a_section_by_holding_the_ball()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        if (!Xdotool.Available)
        {
            output.WriteLine("xdotool is not installed: real-pointer test not run");
            return;
        }
        using var temp = new TempFolder();
        var shot = temp.File("real-pointer.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { HostProcess.LocateDll(), "--scene", "toys/cat", "--frames", "2000", "--size", "1280x720", "--data-dir", temp.Path, "--screenshot", shot })
            start.ArgumentList.Add(a);
        using var host = Process.Start(start)!;
        var stdout = host.StandardOutput.ReadToEndAsync();
        var stderr = host.StandardError.ReadToEndAsync();
        try
        {
            var window = WaitForWindow(host.Id);
            Assert.True(window is not null, "the game's window did not appear");
            Thread.Sleep(3000);
            // The cat's level offers mint, lilac and peach: the middle button is lilac. The ball sits at the front right.
            Xdotool.Run("mousemove", "--window", window!, "640", "626");
            Thread.Sleep(300);
            Xdotool.Run("click", "1");
            Thread.Sleep(1000);
            Xdotool.Run("mousemove", "--window", window!, "1150", "500");
            Thread.Sleep(300);
            Xdotool.Run("mousedown", "1");
            // The section takes about 2 s of play; held longer, a slow machine's frames still get there.
            Thread.Sleep(12000);
            Xdotool.Run("mouseup", "1");
            Assert.True(host.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish its frames");
        }
        finally
        {
            if (!host.HasExited) host.Kill(entireProcessTree: true);
        }
        output.WriteLine(await stdout);
        output.WriteLine(await stderr);
        Assert.Equal(0, host.ExitCode);

        var (_, lilac) = Picture.Load(shot).Find(Lilac, tolerance: 30);
        output.WriteLine($"lilac pixels: {lilac}");
        Assert.True(lilac > 15000, $"only {lilac} lilac pixels: the first section was not knitted in the picked colour");
    }

    private static string? WaitForWindow(int pid)
    {
        for (var i = 0; i < 120; i++)
        {
            var found = Xdotool.Run("search", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1].Trim();
            Thread.Sleep(500);
        }
        return null;
    }
}
