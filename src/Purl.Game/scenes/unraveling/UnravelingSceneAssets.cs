using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>
/// The shared assets every unraveling scene is wired to; the main scene holds the same ones and
/// listens on the channels.
/// </summary>
public sealed class UnravelingSceneAssets
{
    /// <summary>
    /// The shared garment asset, which the level manager points at each garment before its scene is shown;
    /// a scene reads it only when it was loaded without a level's run.
    /// </summary>
    public required ClothData SharedGarment { get; init; }

    /// <summary>Raised with the garment's colour when it is unravelled (the level manager adds it to the run's colours).</summary>
    public required ColorGameEvent OnExtractColor { get; init; }

    /// <summary>Raised once per garment after its last section (the level manager's <c>OnUnravelingClothPiecesEnd</c> listens).</summary>
    public required GameEvent OnGarmentUnravelled { get; init; }

    /// <summary>The game's sounds; none for a scene built without them.</summary>
    public GameSounds Sounds { get; init; } = GameSounds.None;

    /// <summary>The game's own: the content's shared garment and the run's channels.</summary>
    public static UnravelingSceneAssets From(GameAssets assets) => new()
    {
        SharedGarment = assets.Content.SharedGarment,
        OnExtractColor = assets.Channels.OnExtractColor,
        OnGarmentUnravelled = assets.Channels.OnGarmentUnravelled,
        Sounds = assets.Sounds,
    };
}
