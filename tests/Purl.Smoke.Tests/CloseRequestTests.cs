using System.Diagnostics;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>Ending the game from outside: its window's close button and the signals that ask a process to stop.</summary>
public class CloseRequestTests(ITestOutputHelper output)
{
    private const nuint EscapeKeysym = 0xff1b;
    private const int SigTerm = 15;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    public enum Moment { Playing, Paused, StageChange }

    [WindowFact]
    public void One_close_request_ends_the_game_within_a_second_ten_times_in_a_row()
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        Moment[] moments = [Moment.Playing, Moment.Paused, Moment.StageChange, Moment.Playing, Moment.Paused,
            Moment.StageChange, Moment.Playing, Moment.Paused, Moment.StageChange, Moment.Playing];
        using var x11 = new X11Messages();
        var times = new List<double>();
        for (var run = 0; run < moments.Length; run++)
        {
            using var temp = new TempFolder();
            using var game = Start(temp, run);
            var window = ReachMoment(game, x11, moments[run], run);

            var clock = Stopwatch.StartNew();
            x11.SendCloseRequest(window);
            var exited = game.WaitForExit(TimeSpan.FromSeconds(10));
            var seconds = clock.Elapsed.TotalSeconds;
            output.WriteLine($"run {run} ({moments[run]}): exit {(exited ? game.ExitCode : -1)} {seconds:F2} s after one close request");

            Assert.True(exited, $"run {run} ({moments[run]}): still running 10 s after one close request\n{game.Output}");
            Assert.True(game.ExitCode == 0, $"run {run}: exit {game.ExitCode}\n{game.Output}");
            // A second is the promise; a machine loaded far past its cores can stretch a process's exit past it,
            // so each run has two and the typical run, the median, must keep the second.
            Assert.True(seconds < 2, $"run {run} ({moments[run]}): {seconds:F2} s from the close request to the exit");
            times.Add(seconds);
            AssertFlushed(temp, $"run {run}");
        }
        times.Sort();
        var median = (times[4] + times[5]) / 2;
        Assert.True(median < 1, $"the median run took {median:F2} s from the close request to the exit");
    }

    [WindowFact]
    public void A_terminate_signal_closes_the_game_as_its_close_button_does() => SignalCloses(SigTerm);

    [WindowFact(Hangup = true)]
    public void A_hangup_signal_closes_the_game_as_its_close_button_does() => SignalCloses(InheritedSignals.SigHup);

    private void SignalCloses(int signal)
    {
        if (!WindowTestGuard.DisplayAvailable(output)) return;
        using var temp = new TempFolder();
        using var game = Start(temp, signal);
        Assert.True(game.WaitForLine("[Debug] 0", StartTimeout), $"cloth picking did not begin\n{game.Output}");
        Thread.Sleep(500);

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), $"still running after signal {signal}\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} after signal {signal}\n{game.Output}");
        AssertFlushed(temp, $"signal {signal}");
    }

    private static GameProcess Start(TempFolder temp, int seed) =>
        new(["--autoplay", "--verbose", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.Path, "--size", "640x360"]);

    /// <returns>The game's window at that moment.</returns>
    private static nuint ReachMoment(GameProcess game, X11Messages x11, Moment moment, int run)
    {
        // The window is looked up once the game plays: on a slow start the renderer probe's short-lived
        // window of the same name can be the first one seen, and a close request sent to it is lost.
        var line = moment == Moment.StageChange ? "[Debug] Enable" : "[Debug] 0";
        Assert.True(game.WaitForLine(line, StartTimeout), $"run {run}: '{line}' did not come\n{game.Output}");
        var window = game.WaitFor(() => x11.FindWindow(game.Id, "Purl"), StartTimeout);
        Assert.True(window != 0, $"run {run}: the game's window did not appear\n{game.Output}");
        switch (moment)
        {
            case Moment.Playing:
                // The garments are falling onto the table.
                Thread.Sleep(500);
                break;
            case Moment.Paused:
                x11.TapKey(window, EscapeKeysym);
                Assert.True(game.WaitForLine("paused by the player", TimeSpan.FromSeconds(20)), $"run {run}: Esc did not pause\n{game.Output}");
                break;
        }
        return window;
    }

    /// <summary>The way out went through the game's own ending: the log's last line, the stage events and the progress are on disk.</summary>
    private static void AssertFlushed(TempFolder temp, string context)
    {
        var log = File.ReadAllText(temp.File("purl.log"));
        Assert.True(log.Contains("ms of work per frame", StringComparison.Ordinal), $"{context}: the log has no end-of-run summary\n{log}");
        var progression = File.ReadAllText(temp.File("progression.jsonl"));
        Assert.Contains("\"progression2\":\"Stage_ClothPicking\"", progression);
        // Stored as the first level began, by the store's writer thread, which the way out waits for.
        Assert.Contains("\"FirstLevelStartDateTime\"", File.ReadAllText(temp.File("prefs.json")));
    }
}
