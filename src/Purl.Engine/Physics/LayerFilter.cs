/*
 * Looks up both shapes' colliders and tests their layers against the world's live bit table,
 * letting through pairs it cannot resolve.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Purl.Engine.Physics;

/// <summary>The broad-phase gate for layer pairs set apart with <see cref="PhysicsWorld.IgnoreLayerCollision"/>.</summary>
internal sealed class LayerFilter(PhysicsWorld world, uint[] ignored) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (world.ColliderOf(sa) is not { } a || world.ColliderOf(sb) is not { } b) return true;
        var la = a.Object.Layer;
        var lb = b.Object.Layer;
        // Range tests come first, since layer 32 would overrun the table; layers 3 and 5 are
        // dropped when ignored[3] has bit 5 set.
        return (uint)la >= 32 || (uint)lb >= 32 || (ignored[la] & (1u << lb)) == 0;
    }
}
