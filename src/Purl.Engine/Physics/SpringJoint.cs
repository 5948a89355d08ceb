using System.Numerics;
using Jitter2.SoftBodies;
using Purl.Engine.Scenes;

namespace Purl.Engine.Physics;

/// <summary>
/// Holds the rigid body on its object at a distance from another body, or from a fixed world
/// point when <see cref="ConnectedBody"/> is null. With <see cref="Frequency"/> 0 the link is as
/// stiff as the solver allows (a rope segment); above 0 it is a spring of that frequency.
/// The link is (re)made at the next fixed step after any setting changes.
/// </summary>
public sealed class SpringJoint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private float? _restLength;
    private float _frequency;
    private float _dampingRatio = 1f;

    /// <summary>The body at the other end; null ties the body to <see cref="ConnectedAnchor"/> in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Dirty = true; }
    }

    /// <summary>The attachment point on this object, in its local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Dirty = true; }
    }

    /// <summary>The attachment point in the connected body's local space, or in the world without one. A world point may move every step.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            if (_connectedBody is null && Constraint is { IsValid: true } c) c.Anchor2 = value.ToJitter();
            else Dirty = true;
        }
    }

    /// <summary>The distance the link keeps, in metres; null keeps the distance found when it is made.</summary>
    public float? RestLength
    {
        get => _restLength;
        set
        {
            _restLength = value;
            if (value is { } d && Constraint is { IsValid: true } c) c.TargetDistance = d;
            else Dirty = true;
        }
    }

    /// <summary>Spring frequency in hertz; 0 for a stiff link.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = Math.Max(0f, value); Dirty = true; }
    }

    /// <summary>0 for no damping, 1 for critical damping.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = Math.Max(0f, value); Dirty = true; }
    }

    /// <summary>True while the link is in the world (both bodies present).</summary>
    public bool IsConnected => Constraint is { IsValid: true };

    /// <summary>The distance between the two anchors at the last step, in metres.</summary>
    public float CurrentLength => Constraint is { IsValid: true } c ? c.Distance : 0f;

    internal SpringConstraint? Constraint { get; set; }
    internal bool Dirty { get; set; } = true;

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).AddJoint(this);

    protected internal override void OnDisable() => Engine.Physics?.RemoveJoint(this);
}
