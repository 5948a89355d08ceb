namespace Purl.Host;

/// <summary>The command line, parsed. Sizes in pixels; <see cref="Frames"/> 0 means run until closed.</summary>
internal sealed record HostOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Seeds the game's random numbers, so a counted run plays the same way every time; null for a fresh seed.</summary>
    public int? Seed { get; init; }
    public bool ResetProgress { get; init; }

    /// <summary>A stage scene shown alone on the table instead of the levels, for looking and tuning.</summary>
    public string? Scene { get; init; }
    public bool CheckContent { get; init; }
    public bool Help { get; init; }

    /// <summary>Hidden: shows the renderer's own check scene instead of the game.</summary>
    public bool BackendCheck { get; init; }

    /// <summary>Runs that end by themselves (tests, screenshots, demos) do not pause when the window loses focus.</summary>
    public bool Unattended => Frames > 0 || Autoplay;
}
