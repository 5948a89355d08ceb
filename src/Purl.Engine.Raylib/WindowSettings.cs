namespace Purl.Engine.Raylib;

/// <summary>How the window opens. Sizes are in screen pixels.</summary>
public sealed record WindowSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Purl")
{
    /// <summary>4× multisampling, where the GPU is real: it is turned off again on software rasterisers.</summary>
    public bool Multisample { get; init; } = true;

    public bool VSync { get; init; } = true;
}
