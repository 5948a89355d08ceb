using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// A real pointer, moved by xdotool on the X display, stuffs the toy: the built-in player plays the first
/// level up to filling and hands over, then the pointer drags the nozzle from where it waits onto the bear.
/// </summary>
[Collection(nameof(RealPointer))]
public class RealPointerFillingTests(ITestOutputHelper output)
{
    // Window pixels at 1280 × 720, from the main camera: the nozzle where it waits, and the bear's belly.
    private const int NozzleX = 1131, NozzleY = 90;
    private const int BellyX = 640, BellyY = 402;

    [WindowFact(RealPointer = true)]
    public void Xdotool_drags_the_nozzle_onto_the_toy_and_fills_it()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var progression = Path.Combine(data, "progression.jsonl");
        using var host = new GameProcess(["--autoplay-until", "Filling", "--frames", "4000", "--size", "1280x720", "--seed", "7", "--data-dir", data]);
        Assert.True(WaitFor(() => Read(progression).Contains("\"Stage_Filling\"}"), TimeSpan.FromMinutes(2)), "the level never reached filling");
        var window = Xdotool.Run("search", "--sync", "--pid", host.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        output.WriteLine($"window {window}: {Xdotool.Run("getwindowgeometry", window)}");
        // The finished knitting shows for a moment and gathers into the plush before the nozzle comes out.
        Thread.Sleep(4000);
        Xdotool.Run("windowraise", window);
        var filled = false;
        for (var attempt = 0; attempt < 6 && !filled; attempt++)
        {
            // The nozzle comes out a moment after the stage starts: a press before that misses, and is tried again.
            Xdotool.Run("mousemove", "--window", window, NozzleX.ToString(), NozzleY.ToString());
            Thread.Sleep(300);
            Xdotool.Run("mousedown", "1");
            for (var s = 1; s <= 20; s++)
            {
                Xdotool.Run("mousemove", "--window", window, (NozzleX + (BellyX - NozzleX) * s / 20).ToString(), (NozzleY + (BellyY - NozzleY) * s / 20).ToString());
                Thread.Sleep(40);
            }
            filled = WaitFor(() => Read(progression).Contains("\"Stage_Filling\",\"score\":100"), TimeSpan.FromSeconds(15));
            Xdotool.Run("mouseup", "1");
        }
        Assert.True(filled, "holding the nozzle over the bear did not fill it");
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return condition();
    }

    private static string Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
