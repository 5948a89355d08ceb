/*
 * Checks how a finished toy is turned upright and then spun on the table. Build puts Showcase and
 * DollAnimationEvents on a tilted toy whose only mesh hangs on a child set off to the side.
 * FixRotation runs the half-second turn; OnSatOnTable raises the event and sets the showcase
 * going, which takes its centre on its first frame. The turn must therefore be over before
 * OnSatOnTable is called, or the centre would be taken from a tilted toy.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Presentation;

public class ShowcaseTests
{
    // A unit box whose centre sits 2 units to the right of its object: it must turn about the box, not the object.
    private static (Purl.Engine.Engine Engine, DollAnimationEvents Events, Showcase Showcase, GameEvent Sat) Build()
    {
        DollAnimationEvents events = null!;
        Showcase showcase = null!;
        var sat = new GameEvent();
        var engine = PresentationWorld.Start(scene =>
        {
            var toy = scene.CreateObject("toy");
            toy.Transform.Position = new Vector3(1f, 0f, 0f);
            // The tilt of 20 degrees gives FixRotation something to undo.
            toy.Transform.LocalRotation = Rotations.Euler(-20f, 0f, 0f);
            var part = scene.CreateObject("part", toy.Transform);
            part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            part.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(Vector3.One, "box"));
            // Disabled from the start, as the frame run by PresentationWorld.Start would otherwise
            // already set it spinning.
            showcase = toy.AddComponent<Showcase>(s => s.Enabled = false);
            events = toy.AddComponent<DollAnimationEvents>(e => { e.Showcase = showcase; e.OnSatOnTableEvent = sat; });
        });
        return (engine, events, showcase, sat);
    }

    [Fact]
    public void FixRotation_turns_the_toy_upright_in_half_a_second_by_the_shortest_way()
    {
        var (engine, events, showcase, _) = Build();
        events.FixRotation();
        engine.Advance(0.25f);
        Assert.NotEqual(Quaternion.Identity, showcase.Transform.LocalRotation);
        engine.Advance(0.3f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value near 1 means upright.
        Assert.True(Quaternion.Dot(Quaternion.Identity, showcase.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void Sat_on_the_table_it_turns_30_degrees_a_second_about_its_mesh_centre_and_stands_still_at_time_scale_0()
    {
        var (engine, events, showcase, sat) = Build();
        var raised = 0;
        var listener = new Listener(() => raised++);
        sat.RegisterListener(listener);
        events.FixRotation();
        // After 0.6 s the toy is upright at (1, 0, 0), which puts the box centre at (3, 0, 0).
        engine.Advance(0.6f);
        var part = showcase.Transform.Children[0];
        var before = part.Position;

        events.OnSatOnTable();
        Assert.Equal(1, raised);
        engine.Step(1f / 60f); // the showcase starts and takes its centre
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), showcase.Center) < 1e-4f);
        engine.Advance(1f);

        // About the box's own centre, the part stays put but turns by 30° (plus the one starting frame's half degree).
        Assert.True(Vector3.Distance(before, part.Position) < 1e-4f);
        var yaw = Rotations.ToEuler(showcase.Transform.Rotation).Y;
        // 61 frames at half a degree make 30.5 degrees. The yaw may be read as 329.5, so values
        // above 180 are brought down by a full turn first.
        Assert.Equal(-30.5f, yaw > 180f ? yaw - 360f : yaw, 0.05f);
        // The toy's own position circles the box centre, so it would move if the spin went on at
        // time scale 0, while the part's position would not.
        var toyBefore = showcase.Transform.Position;

        engine.Time.TimeScale = 0f;
        engine.Advance(1f);
        Assert.Equal(toyBefore, showcase.Transform.Position);
        Assert.Equal(yaw, Rotations.ToEuler(showcase.Transform.Rotation).Y, 0.001f);
    }

    private sealed class Listener(Action call) : IGameEventListener
    {
        public void OnEventRaised() => call();
    }
}
