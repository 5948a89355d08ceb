using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

/// <summary>An engine with a physics world and builders for the bodies the tests drop and cast at.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>The flat box a garment is simulated as.</summary>
    public static readonly Vector3 GarmentSize = new(1.6f, 0.15f, 1.2f);

    public PhysicsFixture()
    {
        (Engine, Scene) = TestEngine.WithScene();
        World = PhysicsWorld.Attach(Engine);
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public PhysicsWorld World { get; }

    /// <summary>A static table whose top is at height 0.</summary>
    public SceneObject Table() => StaticBox("table", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        o.AddComponent<PhysicsEvents>();
        return o;
    }

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, bool kinematic = false, Quaternion? rotation = null)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<RigidBody>(b => b.IsKinematic = kinematic);
        o.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        o.AddComponent<PhysicsEvents>();
        return o;
    }

    public static PhysicsEvents Events(SceneObject o) => o.GetComponent<PhysicsEvents>()!;
}

/// <summary>Records the physics callbacks its object receives.</summary>
internal sealed class PhysicsEvents : Component
{
    public readonly List<Collider> Entered = [];
    public readonly List<Collider> Exited = [];
    public readonly List<Collider> Touched = [];
    public Action<Collider>? OnEnter;
    public Action<Collider>? OnExit;

    /// <summary>Stays are counted, not listed: a resting body stays every step, and a growing list would allocate.</summary>
    public int Stays;
    public Collider? LastStayed;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        LastStayed = other;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Exited.Add(other);
        OnExit?.Invoke(other);
    }

    protected internal override void OnContactBegin(Collider other) => Touched.Add(other);
}
