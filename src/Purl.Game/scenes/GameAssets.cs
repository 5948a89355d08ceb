namespace Purl.Game;

/// <summary>Everything the scene definitions share: the loaded content, the stage channels and how the run is played.</summary>
public sealed record GameAssets(GameContent Content, GameChannels Channels)
{
    /// <summary>The built-in player plays the stages through the engine's scripted pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The sounds, made ready on the engine's audio output at start.</summary>
    public GameSounds Sounds { get; init; } = GameSounds.None;
}
