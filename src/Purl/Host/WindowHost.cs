using System.Diagnostics;
using Purl.Engine;
using Purl.Engine.Analytics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Raylib;
using Purl.Engine.Runtime;
using Purl.Engine.Storage;
using Purl.Game;
using Purl.Menu;

namespace Purl.Host;

/// <summary>
/// Runs the game in a window: opens it (after making sure there is a display), starts the
/// game entry, then loops: resize, update, draw (every frame while playing, on change while the game
/// stands still: <see cref="RedrawPolicy"/>), end of frame, wait. Losing focus pauses,
/// Esc opens the pause menu (<see cref="PauseMenu"/>), F11 toggles full screen; the player's settings apply at start.
/// </summary>
internal static class WindowHost
{
    /// <summary>
    /// A counted run (--frames) steps the game a 60th of a second each frame, however fast the
    /// machine draws, so frame N shows the same moment of play everywhere.
    /// </summary>
    private const float CountedFrameSeconds = 1f / 60f;

    public static int Run(HostOptions options, GameEntry entry, Log log, string dataFolder)
    {
        if (!RaylibWindow.HasDisplay(out var reason))
        {
            log.Error($"Purl cannot open its window: {reason}");
            return 1;
        }
        // While the window opens and the first stage plays, the later stages' code compiles aside.
        JitWarmer.Start(log, typeof(GameSetup).Assembly, typeof(RaylibRenderer).Assembly);
        // The game's files are read aside too; what goes wrong there is thrown where the game starts.
        var preparing = Task.Run(() => entry.Prepare(options, log));

        // Taken first, so a signal while the window comes up still ends the run cleanly.
        using var signals = new CloseSignals();
        using var input = new RaylibInput();
        var engine = new Purl.Engine.Engine(input, log, options.Seed);
        var settings = new PlayerSettings(dataFolder, log);
        var start = WindowStart.Settings(options, settings);
        using var window = RaylibWindow.Open(start, log);
        if (window is null) return 1;
        using var audio = AudioOutput.Open(log);
        using var haptics = new TickHaptics(audio);
        engine.Haptics = haptics;
        engine.Audio.Output = audio;
        engine.Audio.MusicVolume = settings.MusicVolume;
        engine.Audio.EffectsVolume = settings.EffectsVolume;
        using var renderer = new RaylibRenderer(engine);

        // Disposed on the way out: progress still being written reaches the disk before the game exits.
        using var prefs = new PreferenceStore(dataFolder, log, entry.CounterKeys);
        engine.Prefs = prefs;
        // Disposed on the way out: the writers flush every queued event before the game exits.
        using var progression = new FileProgressionAnalytics(dataFolder, log);
        using var events = new FileEventAnalytics(dataFolder, log);
        engine.ProgressionAnalytics = progression;
        engine.EventAnalytics = events;

        engine.Screen.Resize(window.Width, window.Height);
        log.Info($"starting {entry.Name} at {window.Width}x{window.Height}");
        preparing.GetAwaiter().GetResult()(engine);
        // The game's own input: the window's pointer, or the built-in player's scripted one.
        var gameInput = engine.Input;
        var menu = new PauseMenu(engine, settings, () => window.Fullscreen, window.ToggleFullscreen);

        var pause = new PauseState();
        var idle = new ScriptedInput();
        var pacer = new FramePacer(window.RefreshRate);
        var redraw = new RedrawPolicy();
        var times = new FrameTimes(options.Frames > 0 ? options.Frames : 600);
        var allocations = new FrameAllocations();
        CastCacheWarmUp.Fill();
        StaticsWarmUp.Run(typeof(GameSetup).Assembly, typeof(Purl.Engine.Engine).Assembly, typeof(RaylibRenderer).Assembly);
        var marks = new StartupMarks(log, entry.FirstSight);
        input.Sample();
        for (var frame = 1; !window.CloseRequested && !signals.Requested && !menu.QuitRequested; frame++)
        {
            times.Begin();
            allocations.BeginUpdate();
            // The game may have taken another input last frame (the built-in player handing over to the pointer).
            if (!ReferenceEquals(engine.Input, idle)) gameInput = engine.Input;
            engine.Screen.Resize(window.Width, window.Height);
            // While the menu shows, the game hears nothing and the menu hears the window.
            var held = menu.IsOpen;
            engine.Input = held ? idle : gameInput;
            engine.UIInput = held ? input : null;
            // The host reads the window's keys every frame, also while the game listens to another input.
            if (!ReferenceEquals(engine.Input, input)) input.BeginFrame();
            engine.Update(pause.GameDelta(options.Frames > 0 ? CountedFrameSeconds : pacer.FrameSeconds));
            audio.Update();

            if (input.KeyPressed(Key.F11)) menu.ToggleFullscreen();
            if (input.KeyPressed(Key.Escape))
            {
                if (menu.IsOpen) menu.Back();
                else menu.Open();
            }
            var toggle = menu.IsOpen != pause.PausedByPlayer;
            pause.Update(options.Unattended || window.Focused, toggle);
            if (toggle) log.Info(pause.PausedByPlayer ? "paused by the player" : "resumed by the player");

            var last = options.Frames > 0 && frame >= options.Frames;
            var draw = last || redraw.ShouldDraw(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, Cues(window, input, engine, pause));
            allocations.EndUpdate();
            allocations.BeginDraw();
            if (draw) renderer.DrawFrame(last ? options.Screenshot : null);
            // Drawing polls the window's events as it presents; a frame not drawn polls them itself.
            else window.PollEvents();
            allocations.EndDraw();
            allocations.BeginUpdate();
            input.Sample();
            engine.EndFrame();
            allocations.EndUpdate();
            marks.AfterFrame(engine);
            if (draw) times.End(renderer.LastFrame);
            // The last frame writes the screenshot, which allocates by nature.
            if (last) break;
            allocations.EndFrame(frame, engine.Time.FrameCount, engine.Scenes.LastChangeFrame);
            if (window.Minimized) Thread.Sleep(50);
            pacer.Wait(window, input);
        }

        // A window the player resized is opened at that size next time.
        if (!window.Fullscreen && (window.Width, window.Height) != (start.Width, start.Height)) settings.SetWindowSize(window.Width, window.Height);
        settings.Save();

        var (mean, p95) = times.Summary();
        var cost = times.Cost;
        log.Info($"{times.Count} frames at {window.Width}x{window.Height}: {mean:F2} ms of work per frame on average, {p95:F2} ms at the 95th percentile; " +
            $"drawing {cost.World:F2} ms 3D + {cost.Ui:F2} ms UI + {cost.Present:F2} ms presenting; " +
            $"last frame {renderer.DrawCallsLastFrame} draws ({renderer.InstancedDrawCallsLastFrame} instanced), {renderer.TrianglesLastFrame} triangles; " +
            allocations.Summary());
        return 0;
    }

    private static RedrawCues Cues(RaylibWindow window, RaylibInput input, Purl.Engine.Engine engine, PauseState pause) => new(
        pause.Paused, window.Focused, window.Minimized, window.Width, window.Height,
        pause.Paused ? engine.UI.HitTest(input.PointerPosition) : null,
        engine.Render.Passes.Count,
        input.PointerPressed || input.PointerReleased || input.PointerHeld || input.KeyPressed(Key.Escape) || input.KeyPressed(Key.F11));

    /// <summary>Forgets stored progress (every key of the preference store in the data folder).</summary>
    public static void ResetProgress(string dataFolder, Log log)
    {
        using var store = new PreferenceStore(dataFolder, log);
        store.DeleteAll();
        log.Info($"progress in {store.FilePath} cleared");
    }
}
