namespace Purl.Game;

/// <summary>Everything the scene definitions share: the loaded content, the stage channels and how the run is played.</summary>
public sealed record GameAssets(GameContent Content, GameChannels Channels)
{
    /// <summary>The built-in player plays the stages through the engine's scripted pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Set when one stage scene is shown alone: the main scene then holds no level flow and no cloth picking.</summary>
    public string? StageScene { get; init; }
}
