using Purl.Engine.Scenes;

namespace Purl.Engine.Physics;

/// <summary>
/// A shape that takes part in physics, trigger zones and pointer ray casts.
/// Its layer is its object's <see cref="SceneObject.Layer"/>. A trigger reports
/// what enters it and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>When set, overlaps are reported to <see cref="Component.OnTriggerEnter"/> and nothing collides.</summary>
    public bool isTrigger;
}
