using System.Numerics;
using Jitter2.Collision;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on a layer in
    /// <paramref name="layerMask"/> that overlap a sphere of <paramref name="radius"/> metres around
    /// the world point <paramref name="center"/>, and returns how many. Triggers are left out unless
    /// <paramref name="includeTriggers"/>. Colliders are seen as <see cref="Raycast"/> sees them;
    /// a size that is not positive and finite meets nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius)) return 0;
        var reach = new Vector3(radius);
        return Overlap(SupportPrimitives.CreateSphere(radius), Quaternion.Identity, center, reach, layerMask, results, includeTriggers);
    }

    /// <summary>
    /// As <see cref="OverlapSphere"/>, for a box of <paramref name="halfExtents"/> metres turned by
    /// <paramref name="rotation"/> around <paramref name="center"/>.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !float.IsFinite(halfExtents.X + halfExtents.Y + halfExtents.Z)) return 0;
        var turn = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(turn.M11) * halfExtents.X + MathF.Abs(turn.M21) * halfExtents.Y + MathF.Abs(turn.M31) * halfExtents.Z,
            MathF.Abs(turn.M12) * halfExtents.X + MathF.Abs(turn.M22) * halfExtents.Y + MathF.Abs(turn.M32) * halfExtents.Z,
            MathF.Abs(turn.M13) * halfExtents.X + MathF.Abs(turn.M23) * halfExtents.Y + MathF.Abs(turn.M33) * halfExtents.Z);
        return Overlap(SupportPrimitives.CreateBox(halfExtents.ToJitter()), rotation, center, reach, layerMask, results, includeTriggers);
    }

    // A pass over every collider, world box first: a scene holds tens of them, and a shape's own box
    // follows its body at once, so a static collider moved since the last step is found where it is now.
    private int Overlap<T>(in T query, Quaternion rotation, Vector3 center, Vector3 reach, int layerMask,
        List<Collider> results, bool includeTriggers) where T : ISupportMappable
    {
        if (layerMask == 0) return 0;
        SyncTransforms();
        var min = center - reach;
        var max = center + reach;
        var orientation = rotation.ToJitter();
        var position = center.ToJitter();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.DestroyQueued || (c.IsTrigger && !includeTriggers) || !PhysicsLayers.Contains(layerMask, c.Object.Layer)) continue;
            if (c.Shape is not { RigidBody: { } body } shape) continue;
            var box = shape.WorldBoundingBox;
            if (box.Max.X < min.X || box.Min.X > max.X || box.Max.Y < min.Y || box.Min.Y > max.Y || box.Max.Z < min.Z || box.Min.Z > max.Z) continue;
            if (NarrowPhase.Overlap(query, shape, orientation, body.Orientation, position, body.Position)) results.Add(c);
        }
        return results.Count;
    }
}
