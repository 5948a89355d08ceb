using Jitter2.Dynamics;
using Purl.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Purl.Engine.Physics;

/// <summary>
/// Bodies that leave the world with their component are parked rather than removed: without shapes,
/// static and unjoined they take no part in the simulation, and the component's return uses the same
/// body again. Jitter 2.13 cannot take a removed body back, and a new body with its shape costs about
/// 1.1 KB, which a hidden object shown mid-stage would otherwise allocate each time.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Components given a parked body ahead of their first enable; one never enabled is not told of its
    // destruction, so the next preparation removes the bodies of those that went that way.
    private readonly List<Component> _prepared = [];

    /// <summary>
    /// Makes the bodies and shapes of the rigid bodies and colliders in <paramref name="root"/>'s
    /// hierarchy now, active or not, and parks them, so that enabling them later (showing a hidden object)
    /// only places and wakes them. Call it while a scene is built or a stage begins.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ForgetDestroyedPrepared();
        PrepareObject(root);
    }

    /// <summary>Bodies in the Jitter world, parked ones included.</summary>
    internal int JitterBodyCount => Jitter.RigidBodies.Count;

    private void PrepareObject(SceneObject o)
    {
        var comps = o.Components;
        var hasBody = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RigidBody rb) continue;
            hasBody = true;
            if (rb.Body is not null || rb.ParkedBody is not null) continue;
            rb.ParkedBody = NewParkedBody(BodyReserve.Moving);
            _prepared.Add(rb);
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { Shape: null } c) continue;
            c.ShapeAt(c.Transform.LossyScale);
            if (hasBody || c.ParkedBody is not null) continue;
            c.ParkedBody = NewParkedBody(c.ContactRoom);
            _prepared.Add(c);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) PrepareObject(children[i].Object);
    }

    private JBody NewParkedBody(int room)
    {
        var body = CreateBody(room);
        Park(body);
        return body;
    }

    /// <summary>Takes a body that has lost its shapes out of the simulation: its joints go, it stops and turns static.</summary>
    private void Park(JBody body)
    {
        // Its springs are made again once it is back, as after any body's removal.
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Constraint is { IsValid: true } c && (c.Body1 == body || c.Body2 == body)) Disconnect(j);
        }
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.MotionType = MotionType.Static;
        }
        body.Tag = null;
    }

    /// <summary>The rigid body is destroyed: its parked body leaves the world for good.</summary>
    internal void Discard(RigidBody rb)
    {
        if (rb.ParkedBody is { } body) Jitter.Remove(body);
        rb.ParkedBody = null;
    }

    /// <summary>The collider is destroyed: its parked body leaves the world for good.</summary>
    internal void Discard(Collider c)
    {
        if (c.ParkedBody is { } body) Jitter.Remove(body);
        c.ParkedBody = null;
    }

    private void ForgetDestroyedPrepared()
    {
        for (var i = _prepared.Count - 1; i >= 0; i--)
        {
            var c = _prepared[i];
            if (c.IsDestroyed && !c.Created)
            {
                if (c is RigidBody rb) Discard(rb);
                else if (c is Collider collider) Discard(collider);
            }
            if (c.IsDestroyed || c.Created) _prepared.RemoveAt(i);
        }
    }
}
