namespace Purl.Game.GameFlow;

/// <summary>Where the level manager is in the level being played.</summary>
public enum LevelStage
{
    NotStarted,
    ClothPicking,
    Unraveling,
    Knitting,
    Filling,

    /// <summary>Filled and counted; waiting for <see cref="LevelManager.StartNewLevel"/>.</summary>
    Complete,
}
