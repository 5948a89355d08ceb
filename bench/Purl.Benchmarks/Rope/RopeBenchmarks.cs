using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;
using Purl.Game;
using Purl.Game.Rope;

namespace Purl.Benchmarks.Rope;

/// <summary>
/// The yarn rope of the knitting stage, 80 tuned fragments from the ball lying across the table to
/// the hook on a knot: its line (951 spline values and 318 points), its physics step (the rope's and
/// the hook's fixed-step work, then the world's step), and a whole frame of the rope scene (input,
/// one fixed step, the line). The ratio column is each against the line. None may allocate.
/// </summary>
[MemoryDiagnoser]
public class RopeBenchmarks
{
    private const float Step = 1f / 60f;

    private Purl.Engine.Engine _engine = null!;
    private RopeController _rope = null!;
    private PhysicsWorld _world = null!;
    private Hook _hook = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Purl.Engine.Engine(seed: 1);
        _world = PhysicsWorld.Attach(_engine);
        _world.IgnoreLayerCollision(KnittingStageSetup.RopeLayer, KnittingStageSetup.RopeLayer);
        _engine.Scenes.Register(new RopeScene(rope => _rope = rope));
        _engine.Scenes.LoadNow("rope");
        // Let it fall and settle into its hang, as it is during play.
        _engine.Advance(3f, Step);
        _hook = _rope.Fragments[^1].GetComponent<Hook>()!;
    }

    [Benchmark(Baseline = true, Description = "rope line: 951 spline values, 318 points")]
    public void Line() => _rope.UpdateLine();

    [Benchmark(Description = "rope physics step: its handlers, the hook, the world (80 fragments, 79 springs)")]
    public void PhysicsStep()
    {
        _rope.UpdateFragments();
        _hook.PullFragment();
        _world.Step(Step);
    }

    [Benchmark(Description = "rope frame: fixed step with handlers, then the line")]
    public void Frame() => _engine.Step(Step);

    private sealed class RopeScene(Action<RopeController> made) : SceneDefinition
    {
        public override string Path => "rope";

        public override void Build(Scene scene, object? prepared)
        {
            // The table top the yarn lies on, as in the toy scene.
            var table = scene.CreateObject("table");
            table.Transform.Position = new Vector3(0f, -0.4f, 0f);
            table.AddComponent<BoxCollider>(c => c.Size = new Vector3(MainScene.TableSize.X, 0.8f, MainScene.TableSize.Y));
            var start = scene.CreateObject("start").Transform;
            start.Position = KnittingStageSetup.BallPosition;
            var knot = scene.CreateObject("knot").Transform;
            knot.Position = new Vector3(-2f, 0.05f, 0f);
            var o = scene.CreateObject("rope");
            o.AddComponent<Purl.Engine.Rendering.LineRenderer>();
            made(o.AddComponent<RopeController>(r =>
            {
                r.FragmentTemplate = KnittingStageSetup.FragmentTemplate();
                r.Interval = KnittingStageSetup.FragmentInterval;
                r.StartPos = start;
                r.MiddlePos = knot;
                r.TargetPos = knot;
            }));
        }
    }
}
