/*
 * Moves colliders and rigid bodies in and out of the Jitter world, keeping the shape lookup and
 * the lists that the step walks in line with it. A collider's shape sits on the body of a running
 * RigidBody on its object, or else on a body of its own, and AddBody and RemoveBody shift shapes
 * between the two. A non-null Shape or Body marks a component as registered, so a repeated add or
 * remove returns at once. Bodies that leave are parked on their component and taken up again on
 * return.
 */
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddCollider(Collider c)
    {
        if (c.Shape is not null) return;
        var t = c.Transform;
        var scale = t.LossyScale;
        var shape = c.ShapeAt(scale);
        if (c.Object.GetComponent<RigidBody>() is { Body: { } body } rb)
        {
            c.AttachedRigidBody = rb;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Preserve left the mass alone, so it is set here, with the new shape already on the
            // body.
            rb.RefreshMass();
        }
        else
        {
            var own = c.ParkedBody ?? CreateBody(c.ContactRoom);
            c.ParkedBody = null;
            own.Tag = c;
            own.Position = t.Position.ToJitter();
            own.Orientation = t.Rotation.ToJitter();
            own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // A trigger without a body of its own is kinematic, so that it keeps seeing what sleeps in it.
            own.MotionType = c.IsTrigger ? MotionType.Kinematic : MotionType.Static;
            c.OwnBody = own;
        }
        c.Shape = shape;
        // Recorded so that SyncTransforms doesn't take the pose just applied for a later move or
        // rescale.
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
        _byShape[shape.ShapeId] = c;
        _colliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Shape is not { } shape) return;
        Forget(c);
        if (c.OwnBody is { } own)
        {
            own.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Park(own);
            c.ParkedBody = own;
            c.OwnBody = null;
        }
        else if (c.AttachedRigidBody is { Body: { } body } rb)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
        }
        c.AttachedRigidBody = null;
    }

    internal void Rebuild(Collider c)
    {
        // A body parked by the removal is reused by the add, unless the shape now goes onto a
        // rigid body.
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        var body = rb.ParkedBody ?? CreateBody(BodyReserve.Moving);
        rb.ParkedBody = null;
        // Sets rb.Body, which AddCollider looks for, so it must precede the rebuilds below.
        rb.Configure(body);
        body.SetActivationState(true);
        _bodies.Add(rb);
        // Colliders that stood alone until now move onto the body.
        var comps = rb.Object.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { Shape: not null, OwnBody: not null } c) Rebuild(c);
        rb.RefreshMass();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        // The body leaves with its shapes.
        var comps = rb.Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { Shape: { } shape } c || c.AttachedRigidBody != rb) continue;
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Forget(c);
            c.AttachedRigidBody = null;
            _orphans.Add(c);
        }
        // Clears rb.Body, without which AddCollider below would attach the orphans to it again.
        rb.Release();
        Park(body);
        rb.ParkedBody = body;
        _bodies.RemoveReference(rb);
        // Colliders that stay behind become static; not so when the whole object is going.
        if (rb.Object.ActiveInHierarchy && !rb.Object.IsDestroyed)
            foreach (var c in _orphans)
                if (c.IsRunning && !c.DestroyQueued) AddCollider(c);
        _orphans.Clear();
    }

    private JBody CreateBody(int room)
    {
        var body = Jitter.CreateRigidBody();
        BodyReserve.Make(body, room);
        // Reused parked bodies bypass this method, so they don't subscribe twice.
        body.BeginCollide += _onBeginCollide;
        return body;
    }

    private void Forget(Collider c)
    {
        _byShape.Remove(c.Shape!.ShapeId);
        _colliders.RemoveReference(c);
        c.Shape = null;
    }
}
