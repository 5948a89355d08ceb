using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>
/// The channels that carry the game from stage to stage. Like every data asset they are made
/// once per run and shared by all scenes, so a raise in a stage scene reaches the main scene.
/// </summary>
public sealed class GameChannels
{
    /// <summary>Raised by the level manager when a level begins.</summary>
    public GameEvent OnLevelBegin { get; } = Named(new GameEvent(), "OnLevelBegin");

    /// <summary>Raised by the level manager after the last garment is unravelled.</summary>
    public GameEvent OnUnravelingEnd { get; } = Named(new GameEvent(), "OnUnravelingEnd");

    /// <summary>The garment to find, raised by the cloth generator.</summary>
    public ClothDataGameEvent OnShowingCorrectClothBegin { get; } = Named(new ClothDataGameEvent(), "OnShowingCorrectClothBegin");

    /// <summary>Every garment the basket takes.</summary>
    public ClothDataGameEvent OnPutTheBasketFinish { get; } = Named(new ClothDataGameEvent(), "OnPutTheBasketFinish");

    /// <summary>The cloth-picking score, 0 to 100.</summary>
    public IntGameEvent OnPickingClothesEnd { get; } = Named(new IntGameEvent(), "OnPickingClothesEnd");

    /// <summary>A garment's colour, once it is unravelled; the level manager keeps it, in order, in the level's run.</summary>
    public ColorGameEvent OnExtractColor { get; } = Named(new ColorGameEvent(), "OnExtractColor");

    /// <summary>The end channel of every garment's last section: the garment is unravelled.</summary>
    public GameEvent OnGarmentUnravelled { get; } = Named(new GameEvent(), "OnGarmentUnravelled");

    /// <summary>The end channel of every toy's last section: the toy is knitted.</summary>
    public GameEvent OnToyKnitted { get; } = Named(new GameEvent(), "OnToyKnitted");

    /// <summary>A palette button's click, with its colour (the toy's <c>OnPickColor</c> listens).</summary>
    public ColorGameEvent OnPickColor { get; } = Named(new ColorGameEvent(), "OnPickColor");

    /// <summary>Raised by the toy scene when a section is ready to knit and the palette is offered.</summary>
    public GameEvent OnToySectionBegin { get; } = Named(new GameEvent(), "OnToySectionBegin");

    /// <summary>Raised by the inflatable toy once it is full.</summary>
    public GameEvent OnFillingFinish { get; } = Named(new GameEvent(), "OnFillingFinish");

    /// <summary>Raised by the level manager once per level, when it is counted and stored (the celebration's cue).</summary>
    public GameEvent OnLevelComplete { get; } = Named(new GameEvent(), "OnLevelComplete");

    /// <summary>Raised when the finished toy has been set down on the table (the celebration and the Next level button follow).</summary>
    public GameEvent OnSatOnTable { get; } = Named(new GameEvent(), "OnSatOnTable");

    private static T Named<T>(T asset, string name) where T : DataAsset
    {
        asset.Name = name;
        return asset;
    }
}
