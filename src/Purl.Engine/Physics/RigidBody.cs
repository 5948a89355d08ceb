using System.Numerics;
using Purl.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;
using MotionType = Jitter2.Dynamics.MotionType;

namespace Purl.Engine.Physics;

/// <summary>
/// Puts its object under physics while it runs, with the colliders on the same object as its shapes.
/// A dynamic body drives its object's transform after each fixed step; moving the transform
/// yourself teleports it. A kinematic body follows its transform instead (moved by tweens or code
/// each frame), with the velocity that motion implies, so it still pushes dynamic bodies.
/// Units: metres, seconds, radians; positions and velocities are in world space.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; the inertia follows from the shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b) b.AffectedByGravity = value;
        }
    }

    /// <summary>When on, the body follows its transform and forces, gravity and contacts no longer move it. Switching either way stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            if (Body is not { } b) return;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            b.Velocity = default;
            b.AngularVelocity = default;
            b.SetActivationState(true);
            SyncedVersion = Transform.Version - 1; // a dynamic body takes up its transform's pose at the next step
        }
    }

    /// <summary>
    /// Sweeps the body's motion over each step so that fast or thin bodies (a garment is 0.15 thick)
    /// meet what they hit instead of sinking into it for a few frames. On by default.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is { } b) b.EnableCcd = value;
        }
    }

    /// <summary>Linear drag per second: each step the velocity loses drag × step length of itself.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>World velocity in metres per second. A kinematic body's comes from its transform's motion.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !_isKinematic) b.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic) b.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Body?.Position.ToNumerics() ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is { } b) b.Position = value.ToJitter();
            SyncedVersion = Transform.Version;
        }
    }

    /// <summary>World rotation of the body; setting it turns the body and its object at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Orientation.ToNumerics() ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is { } b) b.Orientation = Transform.Rotation.ToJitter();
            SyncedVersion = Transform.Version;
        }
    }

    /// <summary>True while the physics world has put the body to sleep (resting, not simulated).</summary>
    public bool IsSleeping => Body is { IsActive: false };

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Adds a force in newtons, at the centre of mass, to the coming steps' integration; ignored unless dynamic.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is { } b && !_isKinematic) b.AddForce(force.ToJitter());
    }

    internal JBody? Body { get; set; }

    /// <summary>The body kept while this component is out of the world, to be used again when it returns.</summary>
    internal JBody? ParkedBody { get; set; }
    internal int SyncedVersion { get; set; }

    /// <summary>Pushes every setting onto a new body in the world.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        SyncedVersion = Transform.Version;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
        ApplyDamping();
    }

    /// <summary>Keeps the velocities of a body leaving the world, for its return.</summary>
    internal void Release()
    {
        if (Body is { } b && !_isKinematic)
        {
            _velocity = b.Velocity.ToNumerics();
            _angularVelocity = b.AngularVelocity.ToNumerics();
        }
        Body = null;
    }

    internal void RefreshMass() => Body?.SetMassInertia(_mass);

    internal void ApplyDamping()
    {
        if (Body is not { } b || Engine.Physics is not { } world) return;
        var dt = world.StepSeconds;
        b.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).AddBody(this);

    protected internal override void OnDisable() => Engine.Physics?.RemoveBody(this);

    protected internal override void OnDestroy() => Engine.Physics?.Discard(this);
}
