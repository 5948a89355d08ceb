using Purl.Engine;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Raylib;
using Purl.Engine.Storage;

namespace Purl.Host;

/// <summary>
/// Runs the game in a window: opens it (after making sure there is a display), starts the
/// game entry, then loops: resize, update, draw, end of frame, wait. Losing focus pauses,
/// Esc pauses, F11 toggles full screen.
/// </summary>
internal static class WindowHost
{
    public static int Run(HostOptions options, GameEntry entry, Log log)
    {
        if (!RaylibWindow.HasDisplay(out var reason))
        {
            log.Error($"Purl cannot open its window: {reason}");
            return 1;
        }

        var input = new RaylibInput();
        var engine = new Purl.Engine.Engine(input, log);
        using var window = RaylibWindow.Open(new WindowSettings(options.Width, options.Height, options.Fullscreen), log);
        if (window is null) return 1;
        using var audio = AudioOutput.Open(log);
        using var haptics = new TickHaptics(audio);
        engine.Haptics = haptics;
        using var renderer = new RaylibRenderer(engine);

        engine.Screen.Resize(window.Width, window.Height);
        log.Info($"starting {entry.Name} at {window.Width}x{window.Height}");
        entry.Start(engine, options);

        var pause = new PauseState();
        var pacer = new FramePacer(window.RefreshRate);
        var times = new FrameTimes(options.Frames > 0 ? options.Frames : 600);
        input.Sample();
        for (var frame = 1; !window.CloseRequested; frame++)
        {
            times.Begin();
            engine.Screen.Resize(window.Width, window.Height);
            engine.Update(Raylib_cs.Raylib.GetFrameTime());

            if (input.KeyPressed(Key.F11)) window.ToggleFullscreen();
            pause.Update(engine.Time, options.Unattended || window.Focused, input.KeyPressed(Key.Escape));
            renderer.OverlayText = pause.PausedByPlayer ? "Paused" : null;

            var last = options.Frames > 0 && frame >= options.Frames;
            renderer.DrawFrame(last ? options.Screenshot : null);
            input.Sample();
            engine.EndFrame();
            times.End(renderer.LastFrame);
            if (last) break;
            if (window.Minimized) Thread.Sleep(50);
            pacer.Wait(input);
        }

        var (mean, p95) = times.Summary();
        var cost = times.Cost;
        log.Info($"{times.Count} frames at {window.Width}x{window.Height}: {mean:F2} ms of work per frame on average, {p95:F2} ms at the 95th percentile; " +
            $"drawing {cost.World:F2} ms 3D + {cost.Ui:F2} ms UI + {cost.Present:F2} ms presenting; " +
            $"last frame {renderer.DrawCallsLastFrame} draws ({renderer.InstancedDrawCallsLastFrame} instanced), {renderer.TrianglesLastFrame} triangles");
        return 0;
    }

    /// <summary>Forgets stored progress (every key of the preference store in the data folder).</summary>
    public static void ResetProgress(string dataFolder, Log log)
    {
        var store = new PreferenceStore(dataFolder, log);
        store.DeleteAll();
        log.Info($"progress in {store.FilePath} cleared");
    }
}
