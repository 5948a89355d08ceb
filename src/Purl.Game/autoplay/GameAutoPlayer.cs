using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The built-in player for <c>--autoplay</c>, demos and tests: one <see cref="StageAutoPlayer"/> per
/// stage on one object, each playing its own stage through the engine's scripted pointer while that
/// stage is current. A new stage's player is added here and follows the pattern its base type describes.
/// </summary>
public static class GameAutoPlayer
{
    /// <summary>Adds every stage's player on an object of their own in <paramref name="scene"/>.</summary>
    public static SceneObject AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject("Autoplay");
        o.AddComponent<ClothPickingAutoPlayer>();
        o.AddComponent<UnravelingAutoPlayer>();
        o.AddComponent<KnittingAutoPlayer>();
        o.AddComponent<FillingAutoPlayer>();
        return o;
    }
}
