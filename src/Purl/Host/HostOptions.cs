namespace Purl.Host;

/// <summary>The command line, parsed. Sizes in pixels; <see cref="Frames"/> 0 means run until closed.</summary>
internal sealed record HostOptions
{
    public string? DataDir { get; init; }

    /// <summary>The window's size from --size; null lets the size the player's window last had decide.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>True for --fullscreen, false for --windowed; null lets the stored setting decide.</summary>
    public bool? Fullscreen { get; init; }
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the level stage at which the built-in player hands the game to the window's pointer.</summary>
    public Purl.Game.GameFlow.LevelStage? AutoplayUntil { get; init; }

    /// <summary>Seeds the game's random numbers, so a counted run plays the same way every time; null for a fresh seed.</summary>
    public int? Seed { get; init; }
    public bool ResetProgress { get; init; }
    public bool CheckContent { get; init; }

    /// <summary>Print the local analytics per stage and write their chart, then quit.</summary>
    public bool Stats { get; init; }

    /// <summary>The one stage scene to open alone over the table, instead of playing the game; null to play.</summary>
    public string? Scene { get; init; }

    /// <summary>Debug lines go to the console too.</summary>
    public bool Verbose { get; init; }

    /// <summary>Hidden: shows the renderer's own check scene instead of the game.</summary>
    public bool BackendCheck { get; init; }

    /// <summary>Runs that end by themselves (tests, screenshots, demos) do not pause when the window loses focus.</summary>
    public bool Unattended => Frames > 0 || Autoplay;
}
