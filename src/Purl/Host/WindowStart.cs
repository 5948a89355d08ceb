using Purl.Engine.Raylib;

namespace Purl.Host;

/// <summary>How the window opens: the command line where it speaks, else the player's settings, else the defaults.</summary>
internal static class WindowStart
{
    public static WindowSettings Settings(HostOptions options, PlayerSettings settings)
    {
        var (width, height) = options.SizeGiven || settings.WindowSize is not { } stored ? (options.Width, options.Height) : stored;
        var fullscreen = options.WindowModeGiven ? options.Fullscreen : settings.Fullscreen;
        return new WindowSettings(width, height, fullscreen);
    }
}
