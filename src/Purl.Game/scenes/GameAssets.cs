namespace Purl.Game;

/// <summary>Everything the scene definitions share: the loaded content and the stage channels.</summary>
public sealed record GameAssets(GameContent Content, GameChannels Channels);
