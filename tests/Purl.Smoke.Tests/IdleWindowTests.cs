using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>
/// What a game standing still costs: paused and minimised, the process's own CPU time (every thread,
/// the software rasteriser's included) over a few seconds, which a busy machine does not inflate as it
/// does wall time. Playing at 1280x720 costs two to three cores; paused measures about a tenth, and so
/// does minimised, where the built-in player plays on without a frame drawn. The limit is half a core,
/// so a loaded machine has four to five times the measured figure in hand.
/// With the real-pointer tests: one of these clicks the menu.
/// </summary>
[Collection(nameof(RealPointer))]
public class IdleWindowTests(ITestOutputHelper output)
{
    private const nuint EscapeKeysym = 0xff1b;
    private const int SigTerm = 15;
    private const double CoreLimit = 0.5;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    public enum Ending { CloseRequest, TerminateSignal }

    [WindowFact(RealPointer = true)]
    public void Paused_the_game_uses_under_half_a_core_and_its_Resume_button_plays_on()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        using var game = Start(temp, "1280x720");
        using var x11 = new X11Messages();
        var window = WaitForPlay(game, x11);
        output.WriteLine($"playing: {Cores(game, TimeSpan.FromSeconds(2)):F2} cores");

        x11.TapKey(window, EscapeKeysym);
        Assert.True(game.WaitForLine("paused by the player", TimeSpan.FromSeconds(20)), $"Esc did not pause\n{game.Output}");
        // The frames that show the menu coming up are drawn at the full rate.
        Thread.Sleep(1500);
        var stages = Count(game, "[Debug] Enable");
        var paused = Cores(game, Measured);
        output.WriteLine($"paused: {paused:F2} cores");
        Assert.True(paused < CoreLimit, $"paused, the game used {paused:F2} cores over {Measured.TotalSeconds} s");
        Assert.Equal(stages, Count(game, "[Debug] Enable"));

        // Resume sits at the top of the menu's card, in the middle of the 1280x720 window.
        Assert.True(Xdotool.Try("mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), "640", "313"), "xdotool could not move the pointer");
        Thread.Sleep(300);
        var clock = Stopwatch.StartNew();
        Assert.True(Xdotool.Try("click", "1"), "xdotool could not click");
        Assert.True(game.WaitForLine("resumed by the player", TimeSpan.FromSeconds(10)), $"the Resume button did not resume\n{game.Output}");
        output.WriteLine($"resumed {clock.Elapsed.TotalSeconds:F2} s after the click");
        Assert.True(game.WaitFor(() => Count(game, "[Debug] Enable") > stages, TimeSpan.FromSeconds(90)),
            $"the game did not play on to its next stage after Resume\n{game.Output}");
    }

    [WindowTheory]
    [InlineData(Ending.CloseRequest)]
    [InlineData(Ending.TerminateSignal)]
    public void Minimised_the_game_uses_under_half_a_core_and_still_ends_within_a_second(Ending ending)
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        using var game = Start(temp, "640x360");
        using var x11 = new X11Messages();
        var window = WaitForPlay(game, x11);

        x11.Minimise(window);
        Thread.Sleep(1000);
        var minimised = Cores(game, Measured);
        output.WriteLine($"minimised: {minimised:F2} cores");
        Assert.True(minimised < CoreLimit, $"minimised, the game used {minimised:F2} cores over {Measured.TotalSeconds} s");

        var clock = Stopwatch.StartNew();
        if (ending == Ending.CloseRequest) x11.SendCloseRequest(window);
        else game.Signal(SigTerm);
        var exited = game.WaitForExit(TimeSpan.FromSeconds(10));
        output.WriteLine($"{ending}: exit after {clock.Elapsed.TotalSeconds:F2} s");
        Assert.True(exited, $"minimised, the game was still running 10 s after the {ending}\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        // A second is the promise; as in the close tests, a machine loaded past its cores gets two.
        Assert.True(clock.Elapsed.TotalSeconds < 2, $"minimised, {clock.Elapsed.TotalSeconds:F2} s from the {ending} to the exit");
    }

    private static GameProcess Start(TempFolder temp, string size) =>
        new(["--autoplay", "--verbose", "--seed", "5", "--data-dir", temp.Path, "--size", size]);

    private static nuint WaitForPlay(GameProcess game, X11Messages x11)
    {
        Assert.True(game.WaitForLine("[Debug] 0", StartTimeout), $"cloth picking did not begin\n{game.Output}");
        var window = game.WaitFor(() => x11.FindWindow(game.Id, "Purl"), StartTimeout);
        Assert.True(window != 0, $"the game's window did not appear\n{game.Output}");
        Thread.Sleep(500);
        return window;
    }

    /// <summary>Cores the process kept busy over <paramref name="span"/>: its CPU time over the wall time.</summary>
    private static double Cores(GameProcess game, TimeSpan span)
    {
        using var process = Process.GetProcessById(game.Id);
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
    }

    private static int Count(GameProcess game, string text)
    {
        var count = 0;
        foreach (var line in game.Output.Split('\n'))
            if (line.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }
}
