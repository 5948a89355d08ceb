using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;
using Purl.TestSupport;
using GameEngine = Purl.Engine.Engine;

namespace Purl.Benchmarks.Physics;

/// <summary>
/// The cloth-picking table as physics sees it: a static table, a kinematic trigger basket,
/// eleven flat garments dropped onto the table and settled, and one garment held kinematic
/// and dragged around above the others.
/// </summary>
internal sealed class ClothTable
{
    public const float Step = 1f / 60f;
    private const string SceneName = "cloth table";
    private int _frame;

    public ClothTable(bool allowSleeping)
    {
        Engine = new GameEngine(seed: 1);
        Engine.Scenes.Register(new CodeScene(SceneName));
        var scene = Engine.Scenes.LoadNow(SceneName);
        World = PhysicsWorld.Attach(Engine);
        World.AllowSleeping = allowSleeping;

        var table = scene.CreateObject("table");
        table.Transform.Position = new Vector3(0, -0.5f, 0);
        table.AddComponent<BoxCollider>(c => c.Size = new Vector3(12, 1, 8));

        var basket = scene.CreateObject("basket");
        basket.Transform.Position = new Vector3(5, 1, 0);
        basket.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });

        for (var i = 0; i < 11; i++)
        {
            var garment = scene.CreateObject($"garment {i}");
            garment.Transform.Position = new Vector3(-4 + i % 4 * 2.2f, 0.6f + i * 0.15f, -2.5f + i / 4 * 2f);
            garment.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.6f);
            garment.AddComponent<RigidBody>();
            garment.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 0.15f, 1.2f));
        }

        Dragged = scene.CreateObject("dragged");
        Dragged.AddComponent<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        Dragged.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 0.15f, 1.2f));
        MoveDragged();

        for (var t = 0f; t < 4f; t += Step) Engine.Step(Step);
    }

    public GameEngine Engine { get; }
    public PhysicsWorld World { get; }
    public SceneObject Dragged { get; }

    /// <summary>One fixed step as the engine runs it, with the dragged garment moved first as its follow tween would.</summary>
    public void FixedStep()
    {
        MoveDragged();
        World.Step(Step);
        World.DeliverCallbacks();
    }

    private void MoveDragged()
    {
        var a = _frame++ * 0.03f;
        Dragged.Transform.Position = new Vector3(MathF.Cos(a) * 3f, 1.2f, MathF.Sin(a) * 2f);
    }
}
