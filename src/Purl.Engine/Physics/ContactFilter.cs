using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Purl.Engine.Physics;

/// <summary>
/// The narrow-phase gate: pairs with a trigger never collide but are recorded as overlaps, pairs
/// with a collider on its way out are dropped, and the rest go on to Jitter's own filter.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, TriggerTracker triggers, INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.ColliderOf(shapeA) is not { } a || world.ColliderOf(shapeB) is not { } b) return false;
        if (a.DestroyQueued || b.DestroyQueued) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (penetration >= 0f) triggers.Record(shapeA.ShapeId, a, shapeB.ShapeId, b);
            return false;
        }
        return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
