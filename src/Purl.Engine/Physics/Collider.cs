using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Purl.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Purl.Engine.Physics;

/// <summary>
/// A shape that takes part in physics, trigger zones and pointer ray casts.
/// Its layer is its object's <see cref="SceneObject.Layer"/>. It joins the world while it runs
/// (from its enable to its disable or destruction at the end of the frame) and belongs to the
/// <see cref="RigidBody"/> on the same object, or stands alone as a static shape that follows its
/// transform when something moves it. Sizes are local and scale with the object.
/// A trigger reports what enters, stays in and leaves it, and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>When set, overlaps are reported to <see cref="Component.OnTriggerEnter"/>, <see cref="Component.OnTriggerStay"/>
    /// and <see cref="Component.OnTriggerExit"/>, and nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Contacts a collider without a rigid body is made ready to hold at once when it joins the world,
    /// so that touches up to that many grow nothing during a step. Set it before the collider starts:
    /// a floor that a whole rope lies on wants a few hundred.
    /// </summary>
    public int ContactRoom { get; set; } = BodyReserve.Moving;

    /// <summary>The rigid body this collider moves with, or null while it is static.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The shape in the world while the collider runs.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The body of a collider without a rigid body: static, or kinematic for a trigger.</summary>
    internal JBody? OwnBody { get; set; }

    /// <summary>The body the shape is on, whichever owns it.</summary>
    internal JBody? Body => OwnBody ?? AttachedRigidBody?.Body;

    internal int SyncedVersion { get; set; }
    internal Vector3 SyncedScale { get; set; }

    /// <summary>The bare shape at the object's world scale, centred on the local origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The body kept for this collider while it is out of the world, to be used again when it returns.</summary>
    internal JBody? ParkedBody { get; set; }

    /// <summary>The shape last built, kept for the collider's return while its settings and scale stay as they were.</summary>
    private RigidBodyShape? _built;
    private Vector3 _builtScale;

    /// <summary>The shape for <paramref name="scale"/>: the one built before when nothing has changed since, else a new one.</summary>
    internal RigidBodyShape ShapeAt(Vector3 scale)
    {
        if (_built is null || _builtScale != scale)
        {
            _built = BuildShape(scale);
            _builtScale = scale;
        }
        return _built;
    }

    /// <summary>The shape placed at <see cref="Center"/>, as the world holds it.</summary>
    private RigidBodyShape BuildShape(Vector3 scale)
    {
        var shape = CreateShape(scale);
        if (_center == Vector3.Zero) return shape;
        var offset = (_center * scale).ToJitter();
        if (shape is TransformedShape turned)
        {
            turned.Translation = offset;
            return turned;
        }
        return new TransformedShape(shape, offset, JMatrix.Identity);
    }

    /// <summary>Puts a changed shape into the world in place of the old one.</summary>
    protected void Rebuild()
    {
        _built = null;
        if (Shape is not null) Engine.Physics?.Rebuild(this);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(Engine).AddCollider(this);

    protected internal sealed override void OnDisable() => Engine.Physics?.RemoveCollider(this);

    protected internal sealed override void OnDestroy() => Engine.Physics?.Discard(this);

    /// <summary>Guards sizes against zero, which the shapes reject.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
