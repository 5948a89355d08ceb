using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Purl.Engine.Input;

namespace Purl.Engine.Physics;

/// <summary>
/// The engine's physics: a Jitter world stepped at each fixed step (four substeps, one thread),
/// then trigger enter, stay and exit and contact-begin callbacks delivered to components, never
/// from inside the step. It is also the pointer's ray caster. Components reach it through <see cref="Engine.Physics"/>.
/// Each step: static and teleported transforms are taken up, kinematic bodies get the velocity
/// that carries them to their transforms, joints are built, the world steps, and dynamic bodies
/// write their poses back to their objects.
/// Overlaps are judged on the poses a step starts from, so a callback comes one step after the
/// pose that caused it was written back. Contacts and trigger overlaps are found only for pairs
/// with a dynamic body in them: a kinematic body held inside a trigger enters it when it turns
/// dynamic, and two static or kinematic colliders never touch.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IPointerRaycaster
{
    private readonly World _world;
    private Task? _warming;
    private readonly TriggerTracker _triggers = new();
    // Colliders and bodies held at once without growing the registry: a stage's garments, or a rope and a hose,
    // so that switching them on mid-stage grows nothing.
    private const int Room = 512;
    private readonly Dictionary<ulong, Collider> _byShape = new(Room);
    private readonly List<Collider> _colliders = new(Room);
    private readonly List<RigidBody> _bodies = new(Room);
    private readonly List<SpringJoint> _joints = [];
    private readonly List<Collider> _scratch = [];
    private readonly List<Collider> _orphans = [];
    private readonly TouchTracker _touches = new();
    private readonly Action<Arbiter> _onBeginCollide;

    /// <summary>The Jitter world, once its warm-up is done: every use after construction goes through here.</summary>
    private World Jitter
    {
        get
        {
            if (_warming is { } warming)
            {
                warming.GetAwaiter().GetResult();
                _warming = null;
                // Jitter keeps some scratch per thread, so the thread that steps the world makes its own here.
                WorldWarmUp.ThisThread();
            }
            return _world;
        }
    }

    private PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new World
        {
            SubstepCount = 4,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJitter(),
            // Swept contacts that close only half the gap per step: at 0.9 a thin falling garment still dipped through the table top.
            CcdRelaxationFactor = 0.5f,
        };
        // The warm-up takes a few hundred milliseconds the first time (Jitter's code compiles too): it runs on a
        // thread of its own while the window opens, and the world is first touched here once it is done (Jitter).
        var step = engine.Time.FixedDeltaTime;
        _warming = Task.Factory.StartNew(() =>
        {
            // Before the filter, which turns away every shape that is no collider of ours.
            WorldWarmUp.Run(_world, step);
            _world.NarrowPhaseFilter = new ContactFilter(this, _triggers, _world.NarrowPhaseFilter);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _onBeginCollide = OnBeginCollide;
        _rayPre = AcceptForRay;
        _rayPost = AcceptRayHit;
        StepSeconds = engine.Time.FixedDeltaTime;
    }

    /// <summary>Creates the engine's physics world, or returns the one it has: stepped with the fixed steps and used for pointer picking.</summary>
    public static PhysicsWorld Attach(Engine engine)
    {
        if (engine.Physics is { } existing) return existing;
        var world = new PhysicsWorld(engine);
        engine.Physics = world;
        engine.FixedStepSystems.Add(world);
        engine.Raycaster = world;
        return world;
    }

    /// <summary>The world components join; attached on first use.</summary>
    internal static PhysicsWorld Of(Engine engine) => engine.Physics ?? Attach(engine);

    public Engine Engine { get; }

    /// <summary>Acceleration of gravity in metres per second squared; (0, -9.81, 0) at first.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJitter();
    }

    /// <summary>Whether resting bodies may fall asleep (and cost nothing until disturbed).</summary>
    public bool AllowSleeping
    {
        get => Jitter.AllowDeactivation;
        set => Jitter.AllowDeactivation = value;
    }

    /// <summary>Colliders, rigid bodies and joints now in the world.</summary>
    public int ColliderCount => _colliders.Count;
    public int RigidBodyCount => _bodies.Count;
    public int JointCount => _joints.Count;

    /// <summary>Length of the last fixed step in seconds; drag and springs are tuned to it.</summary>
    internal float StepSeconds { get; private set; }

    /// <summary>One fixed step of <paramref name="seconds"/>; called by the engine.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f)) return;
        if (seconds != StepSeconds)
        {
            StepSeconds = seconds;
            foreach (var rb in _bodies) rb.ApplyDamping();
        }
        SyncTransforms();
        FollowKinematicTransforms(seconds);
        PrepareJoints(seconds);
        _triggers.BeginStep(this);
        Jitter.Step(seconds, false);
        _triggers.EndStep();
        _touches.EndStep(Jitter, this, seconds);
        WriteDynamicTransforms();
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape.ShapeId);

    /// <summary>True when the shape's body sleeps or never moves, so the narrow phase may have skipped its pairs.</summary>
    internal bool IsAsleep(ulong shapeId) =>
        _byShape.TryGetValue(shapeId, out var c) && c.Body is { IsActive: false };

    internal bool HasShape(ulong shapeId) => _byShape.ContainsKey(shapeId);

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised on both bodies; the tracker keeps one entry per pair.
        var key = arbiter.Handle.Data.Key;
        _touches.ContactAppeared(key.Key1, key.Key2);
    }

    private bool TryGetLive(ulong shapeId, out Collider collider) =>
        _byShape.TryGetValue(shapeId, out collider!) && IsLive(collider);

    private static bool IsLive(Collider c) => c.Shape is not null && c.IsRunning && !c.DestroyQueued;
}
