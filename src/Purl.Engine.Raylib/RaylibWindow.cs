using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The one window. Opening it without a display would crash the process beyond rescue,
/// so callers ask <see cref="HasDisplay"/> first, and <see cref="Open"/> reports a window
/// that did not come up instead of letting the first GL call fail.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;
    private bool _closeRequested;

    private RaylibWindow() => _open = true;

    /// <summary>False, with the reason, when no display is reachable (Linux needs DISPLAY or WAYLAND_DISPLAY).</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (for a virtual one: Xvfb :99 & export DISPLAY=:99)";
        return false;
    }

    /// <summary>
    /// Opens the window, or returns null (and logs why) when it did not come up. It opens without
    /// multisampling first, to ask which OpenGL renderer the display offers: on a software rasteriser
    /// multisampling would cost about a third of every frame, so it stays off; elsewhere the window
    /// is opened again with it, which a hardware driver does in a moment.
    /// </summary>
    public static RaylibWindow? Open(WindowSettings settings, Log log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Init(settings, multisample: false))
        {
            log.Error("the window could not be opened (is the display reachable, and does it offer OpenGL 3.3?)");
            return null;
        }
        var renderer = GlRendererName.Current();
        var software = GlRendererName.IsSoftware(renderer);
        log.Info($"OpenGL renderer: {renderer ?? "unknown"}{(software ? " (software: no multisampling)" : "")}");
        if (software && !NativeHeap.KeepFreedMemory())
            log.Debug("the C heap gives freed memory back at once: a software rasteriser's frames fault their memory in afresh");
        if (settings.Multisample && !software)
        {
            CloseWindow();
            if (!Init(settings, multisample: true))
            {
                log.Warning("the window did not open again with multisampling; it opens without");
                if (!Init(settings, multisample: false)) return null;
            }
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape pauses the game; closing is the window's own business.
        SetExitKey(KeyboardKey.Null);
        // Left to itself, raylib's event poll blocks while the window is minimised, deaf to close
        // requests and signals; the host draws nothing then and sleeps between its short polls instead.
        SetWindowState(ConfigFlags.AlwaysRunWindow);
        var window = new RaylibWindow();
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();
    public bool Focused => IsWindowFocused();
    public bool Minimized => IsWindowMinimized();

    /// <summary>
    /// Whether the window was asked to close (its close button, a window manager's close request).
    /// Raylib forgets a request at its next event poll, so every poll made through <see cref="PollEvents"/>
    /// keeps it here until the game has read it: one click on the close button always closes.
    /// </summary>
    public bool CloseRequested
    {
        get
        {
            if (WindowShouldClose()) _closeRequested = true;
            return _closeRequested;
        }
    }

    public bool Fullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Opens the window hidden (it shows once it is set up). Raylib only ever adds configuration
    /// flags, so multisampling once asked for stays on for a window opened again.
    /// </summary>
    private static bool Init(WindowSettings settings, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Math.Max(1, settings.Width), Math.Max(1, settings.Height), settings.Title);
        return IsWindowReady();
    }

    /// <summary>The refresh rate of the window's monitor, or 60 when it cannot be told.</summary>
    public int RefreshRate
    {
        get
        {
            var hz = GetMonitorRefreshRate(GetCurrentMonitor());
            return hz is >= 30 and <= 360 ? hz : 60;
        }
    }

    /// <summary>Polls the window's events outside the frame's own poll, keeping any close request it brings.</summary>
    public void PollEvents()
    {
        PollInputEvents();
        if (WindowShouldClose()) _closeRequested = true;
    }

    /// <summary>Borderless full screen on the window's monitor, and back.</summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
