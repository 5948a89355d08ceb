using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The level manager and the listeners that tie it to the stage channels: which channel ends which
/// stage. The main scene builds it this way, and so do the tests that play levels.
/// </summary>
public static class LevelManagerWiring
{
    /// <summary>The name of the main scene's object that holds the level manager.</summary>
    public const string ObjectName = "Level Manager";

    /// <summary>Adds the level manager over <paramref name="levels"/> to <paramref name="o"/>, with one listener per channel it answers.</summary>
    /// <param name="configure">Further settings, applied before the manager comes alive.</param>
    public static LevelManager Add(SceneObject o, LevelCollection levels, GameChannels channels, Action<LevelManager>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(channels);
        var manager = o.AddComponent<LevelManager>(m =>
        {
            m.KnittingLevels = levels;
            m.OnLevelBegin = channels.OnLevelBegin;
            m.OnUnravelingEndEvent = channels.OnUnravelingEnd;
            m.OnLevelComplete = channels.OnLevelComplete;
            configure?.Invoke(m);
        });
        o.AddComponent<ClothDataGameEventListener>(l => { l.GameEvent = channels.OnPutTheBasketFinish; l.Response.AddListener(manager.OnPickCloth); });
        o.AddComponent<IntGameEventListener>(l => { l.GameEvent = channels.OnPickingClothesEnd; l.Response.AddListener(manager.OnPickingClothesEnd); });
        o.AddComponent<ColorGameEventListener>(l => { l.GameEvent = channels.OnExtractColor; l.Response.AddListener(manager.OnExtractColor); });
        Listen(o, channels.OnGarmentUnravelled, manager.OnUnravelingClothPiecesEnd);
        Listen(o, channels.OnUnravelingEnd, manager.OnUnravelingEnd);
        Listen(o, channels.OnToyKnitted, manager.OnKnittingEnd);
        Listen(o, channels.OnFillingFinish, manager.OnFillingEnd);
        return manager;
    }

    /// <summary>A listener on <paramref name="o"/> that calls <paramref name="call"/> whenever <paramref name="channel"/> is raised.</summary>
    internal static void Listen(SceneObject o, GameEvent channel, Action call) =>
        o.AddComponent<GameEventListener>(l => { l.GameEvent = channel; l.Response.AddListener(call); });
}
