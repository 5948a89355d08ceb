using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.SoftBodies;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddJoint(SpringJoint j)
    {
        j.Dirty = true;
        _joints.Add(j);
    }

    internal void RemoveJoint(SpringJoint j)
    {
        Disconnect(j);
        _joints.Remove(j);
    }

    /// <summary>Makes the links that are missing or changed, and keeps the springs tuned to the bodies now.</summary>
    private void PrepareJoints(float seconds)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            // Removing a body removes its constraints; such a link is made again once the body is back.
            if (j.Dirty || j.Constraint is not { IsValid: true }) Connect(j);
            if (j.Constraint is { } c && j.Frequency > 0f) Tune(c, j, seconds);
        }
    }

    private void Connect(SpringJoint j)
    {
        Disconnect(j);
        var own = j.Object.GetComponent<RigidBody>()?.Body;
        JBody? other = j.ConnectedBody is { } cb ? cb.Body : Jitter.NullBody;
        if (own is null || other is null || own == other) return;
        j.Dirty = false;
        var anchor1 = WorldAnchor(own, j.Anchor * j.Transform.LossyScale);
        var anchor2 = j.ConnectedBody is { } connected
            ? WorldAnchor(other, j.ConnectedAnchor * connected.Transform.LossyScale)
            : j.ConnectedAnchor.ToJitter();
        var c = Jitter.CreateConstraint<SpringConstraint>(own, other);
        c.Initialize(anchor1, anchor2);
        if (j.RestLength is { } d) c.TargetDistance = d;
        j.Constraint = c;
    }

    private void Disconnect(SpringJoint j)
    {
        if (j.Constraint is { IsValid: true } c) Jitter.Remove(c);
        j.Constraint = null;
    }

    private static void Tune(SpringConstraint c, SpringJoint j, float seconds)
    {
        // The spring's stiffness is worked out from the masses at each end, which change with the motion types.
        if (c.Body1.MotionType != MotionType.Dynamic && c.Body2.MotionType != MotionType.Dynamic) return;
        c.SetSpringParameters(j.Frequency, j.DampingRatio, seconds);
    }

    private static JVector WorldAnchor(JBody body, System.Numerics.Vector3 local) =>
        body.Position + JVector.Transform(local.ToJitter(), body.Orientation);
}
