using Purl.Engine.Raylib;

namespace Purl.Host;

/// <summary>How the window opens: the command line where it speaks, else the player's settings, else the defaults.</summary>
internal static class WindowStart
{
    public static readonly (int Width, int Height) DefaultSize = (1280, 720);

    public static WindowSettings Settings(HostOptions options, PlayerSettings settings)
    {
        var (width, height) = options.Size ?? settings.WindowSize ?? DefaultSize;
        var fullscreen = options.Fullscreen ?? settings.Fullscreen;
        return new WindowSettings(width, height, fullscreen);
    }
}
