using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The finished toy's set-down in a toy scene: once the level is complete the plush hops, turns to face
/// the player, sits on the table and turns on show. Wiring: the level-complete channel plays it; it
/// announces the toy sitting on the table (the celebration and the Next level button follow).
/// </summary>
public static class ShowcaseSetup
{
    /// <param name="onLevelComplete">Plays the set-down; without it the toy is never set down (a toy scene opened alone).</param>
    public static FinishedToyAnimation Build(SceneObject toy, GameEvent? onLevelComplete, GameEvent? onSatOnTable)
    {
        ArgumentNullException.ThrowIfNull(toy);
        var showcase = toy.AddComponent<Showcase>(s => s.Enabled = false);
        var events = toy.AddComponent<DollAnimationEvents>(e =>
        {
            e.Showcase = showcase;
            e.OnSatOnTableEvent = onSatOnTable;
            e.FinalRotation = Vector3.Zero;
        });
        var animation = toy.AddComponent<FinishedToyAnimation>(a => a.Events = events);
        if (onLevelComplete is not null) LevelManagerWiring.Listen(toy, onLevelComplete, animation.Play);
        return animation;
    }
}
