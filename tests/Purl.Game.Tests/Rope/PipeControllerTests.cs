/*
 * Runs a hose of 80 fragments in the physics world and checks the tube drawn along it. PipeWorld
 * sets up an engine with scripted input, a start, a nozzle serving as both middle and target, and
 * a pipe object. PipeController drives the chain of fragments and the positions of the
 * PipeRenderer follow from it. Each test builds its own world, advances it in fixed steps and then
 * reads chain and tube; one leaves the input alone, the other holds the vertical axis at -1.
 */
using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Rope;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Rope;

public class PipeControllerTests
{
    private const float Step = 1f / 60f;
    private static readonly Vector3 Start = new(0, 1, -4);
    private static readonly Vector3 Nozzle = new(1, 2, 2);

    private sealed class PipeWorld
    {
        public PipeWorld()
        {
            Engine = new Purl.Engine.Engine(Input, seed: 2);
            // Physics is attached before the scene is loaded, so it is there when the pipe is
            // built. Bodies on this layer do not collide with each other.
            PhysicsWorld.Attach(Engine).IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, PhysicsLayers.IgnoreRaycast);
            Engine.Scenes.Register(new CodeScene("pipe", scene =>
            {
                var start = scene.CreateObject("Start");
                start.Transform.Position = Start;
                var nozzle = scene.CreateObject("Nozzle");
                nozzle.Transform.Position = Nozzle;
                var o = scene.CreateObject("Pipe");
                Renderer = o.AddComponent<MeshRenderer>();
                o.AddComponent<PipeRenderer>();
                Controller = o.AddComponent<PipeController>(c =>
                {
                    c.FragmentTemplate = PipeFragment.Template(0.1f);
                    c.Interval = new Vector3(0, 0, 0.1f);
                    c.StartPos = start.Transform;
                    c.MiddlePos = nozzle.Transform;
                    c.TargetPos = nozzle.Transform;
                });
            }));
            // The build callback runs through this load, so Renderer and Controller hold null
            // before it.
            Engine.Scenes.LoadNow("pipe");
            Engine.Step(Step);
        }

        public ScriptedInput Input { get; } = new();
        public Purl.Engine.Engine Engine { get; }
        public PipeController Controller { get; private set; } = null!;
        public MeshRenderer Renderer { get; private set; } = null!;
        public FragmentChain Chain => Controller.Chain!;
    }

    [Fact]
    public void The_tube_has_318_points_from_the_pinned_start_to_the_target_and_the_hose_neither_stretches_nor_explodes()
    {
        var world = new PipeWorld();
        world.Engine.Advance(3f, Step);

        var pipe = world.Controller.PipeRenderer!;
        Assert.Same(pipe.Mesh, world.Renderer.Mesh);
        // 318 is 4 × 79 + 2, four points for each gap between neighbouring fragments and two more.
        // With 13 vertices to a ring that makes 4134.
        Assert.Equal(318, pipe.PositionCount);
        Assert.Equal(4134, pipe.Mesh.Vertices.Length);
        Assert.Equal(Start, pipe.Positions[0]);
        Assert.Equal(Nozzle, pipe.Positions[317]);
        Assert.Equal(Start, world.Chain.Body(0).Position);
        // The tube ends exactly at the nozzle, but the last fragment is a simulated body that is
        // only pulled towards it, so it gets some room.
        Assert.True(Vector3.Distance(world.Chain.Last.Transform.Position, Nozzle) < 0.3f, $"end at {world.Chain.Last.Transform.Position}");
        var length = 0f;
        for (var j = 1; j < 80; j++) length += Vector3.Distance(world.Chain.Fragments[j - 1].Transform.Position, world.Chain.Fragments[j].Transform.Position);
        // 79 gaps of 0.1 give a length of 7.9 at rest; the hose may be 5% shorter or 20% longer.
        Assert.InRange(length, 7.9f * 0.95f, 7.9f * 1.2f);
        Assert.All(world.Chain.Fragments.Skip(1), f => Assert.False(f.GetComponent<RigidBody>()!.IsKinematic));
    }

    [Fact]
    public void The_vertical_axis_parks_fragments_at_the_origin_and_the_tube_runs_through_them()
    {
        var world = new PipeWorld();
        world.Input.SetAxis("Vertical", -1f);
        world.Engine.Advance(1f, Step);

        // One second at -1 takes the active count from 80 to 60. Fragments 1 to 20 are parked from
        // the start side, 0 stays pinned at the start, and 21 is still simulated.
        Assert.Equal(60f, world.Chain.ActiveFragmentCount, 3);
        for (var j = 0; j <= 20; j++) Assert.True(world.Chain.Body(j).IsKinematic, $"fragment {j}");
        for (var j = 1; j <= 20; j++) Assert.Equal(Vector3.Zero, world.Chain.Body(j).Position);
        Assert.False(world.Chain.Body(21).IsKinematic);
        Assert.Equal(Start, world.Chain.Body(0).Position);
        // At four points to a gap, point 40 lies near fragment 10, well inside the parked stretch.
        Assert.Equal(Vector3.Zero, world.Controller.PipeRenderer!.Positions[40]);

        world.Engine.Advance(4f, Step);
        // Four more seconds would take off 80 with only 60 left, so the count has to stop at
        // exactly 0 and not go below.
        Assert.Equal(0f, world.Chain.ActiveFragmentCount);
        Assert.All(Enumerable.Range(0, 80), j => Assert.True(world.Chain.Body(j).IsKinematic));
    }
}
