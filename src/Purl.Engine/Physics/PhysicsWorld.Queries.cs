using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private int _rayMask;
    private bool _rayTriggers;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/> metres (infinity for no limit). Triggers are skipped unless
    /// <paramref name="includeTriggers"/>. Colliders see the last step's poses, plus static and
    /// teleported transforms moved since. <paramref name="hit"/> is meaningful only on true.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = ray.Direction.Length();
        if (!(maxDistance > 0f) || !(length > 1e-12f) || layerMask == 0) return false;
        SyncTransforms();
        var direction = ray.Direction / length;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayOrigin = ray.Origin;
        _rayDirection = direction;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!Jitter.DynamicTree.RayCast(ray.Origin.ToJitter(), direction.ToJitter(), limit, _rayPre, _rayPost,
                out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit(collider, ray.Origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The pointer's pick: every layer but <see cref="PhysicsLayers.IgnoreRaycast"/>, no triggers.</summary>
    bool IPointerRaycaster.Raycast(Ray ray, out SceneObject? hit, out Vector3 point)
    {
        if (Raycast(ray, float.PositiveInfinity, PhysicsLayers.DefaultRaycastLayers, out var h))
        {
            hit = h.Object;
            point = h.Point;
            return true;
        }
        hit = null;
        point = default;
        return false;
    }

    // A ray passing just beside a thin box can come back from the shape cast as a "hit" millions of
    // metres away; a true hit lies on the shape, so one outside the shape's bounds is a miss.
    private bool AcceptRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is not RigidBodyShape shape) return false;
        var p = _rayOrigin + _rayDirection * result.Lambda;
        var box = shape.WorldBoundingBox;
        const float slack = 1e-3f;
        return p.X >= box.Min.X - slack && p.X <= box.Max.X + slack
            && p.Y >= box.Min.Y - slack && p.Y <= box.Max.Y + slack
            && p.Z >= box.Min.Z - slack && p.Z <= box.Max.Z + slack;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && ColliderOf(shape) is { DestroyQueued: false } c
        && (_rayTriggers || !c.IsTrigger)
        && PhysicsLayers.Contains(_rayMask, c.Object.Layer);
}
