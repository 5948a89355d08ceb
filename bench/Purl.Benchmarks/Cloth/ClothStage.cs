using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Game;
using Purl.TestSupport;
using GameEngine = Purl.Engine.Engine;

namespace Purl.Benchmarks.Cloth;

/// <summary>
/// The real main scene's cloth-picking stage on a headless engine (the tests' cloth world): a level of
/// three colours, so five decoys and three required garments dropped onto the table and settled, the
/// basket with its walls and zone, and one garment held up by the scripted pointer and carried around
/// above the others.
/// </summary>
internal sealed class ClothStage
{
    public const float Step = ClothWorld.Frame;

    private readonly ClothWorld _world;
    private int _frame;

    public ClothStage(bool allowSleeping)
    {
        _world = new ClothWorld(seed: 1, allowSleeping: allowSleeping);
        Engine.Advance(4f, Step);

        var generator = _world.Generator;
        Garments = generator.Clothes.Count;
        Held = generator.Clothes[0];
        var at = Camera.WorldToScreenPoint(Held.Transform.Position);
        _world.Input.MoveTo(at.X, at.Y);
        _world.Input.Press();
        Engine.Step(Step);
        for (var i = 0; i < 60; i++) Frame();
        if (!Held.Body!.IsKinematic) throw new InvalidOperationException("the stage's garment was not picked up");
    }

    public GameEngine Engine => _world.Engine;
    public PhysicsWorld World => _world.World;
    public ClothItem Held { get; }
    public int Garments { get; }
    private Camera Camera => _world.Camera;

    /// <summary>One fixed physics step, with the held garment moved first as its follow tween moves it.</summary>
    public void PhysicsStep()
    {
        Held.Transform.Position = Path(_frame++) with { Y = Held.DragHeight };
        World.Step(Step);
        World.DeliverCallbacks();
    }

    /// <summary>One whole headless frame while the pointer carries the garment around.</summary>
    public void Frame()
    {
        _world.Input.MoveTo(ClothPickingAutoPlayer.PointerFor(Held, Path(_frame++), Camera));
        Engine.Step(Step);
    }

    private static Vector3 Path(int frame)
    {
        var a = frame * 0.02f;
        return new Vector3(-1f + MathF.Cos(a) * 3f, 0f, 0.5f + MathF.Sin(a) * 2f);
    }
}
