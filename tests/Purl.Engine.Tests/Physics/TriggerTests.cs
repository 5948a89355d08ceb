/*
 * Checks which enter, stay and exit events a trigger zone and the body inside it receive. Two
 * tests share a glider whose motion is exact enough to count steps, and the third lets a falling
 * box go to sleep inside a zone. The event recorder on each object is read after the engine has
 * advanced, so the counts cover the whole run up to that point.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A unit box gliding along x at 6 m/s (0.1 a step) without gravity, from x = -3.05.</summary>
    private static (PhysicsFixture F, SceneObject Zone, SceneObject Box) Glider()
    {
        // The zone spans -1 to 1 and the box reaches 0.5 either side of its centre, so they touch
        // at a centre distance of 1.5. Starting at -3.05 keeps the poses at -1.55, -1.45 and so
        // on, never on that limit, where rounding would decide the result.
        var f = new PhysicsFixture();
        var zone = f.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var box = f.Box("box", new Vector3(-3.05f, 0, 0));
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(6, 0, 0);
        return (f, zone, box);
    }

    [Fact]
    public void A_box_gliding_through_a_zone_enters_stays_each_step_inside_and_exits_once_past_it()
    {
        var (f, zone, box) = Glider();
        var events = PhysicsFixture.Events(zone);
        var boxCollider = box.GetComponent<Collider>()!;
        float? enteredAt = null, exitedAt = null;
        events.OnEnter = _ => enteredAt = box.Transform.Position.X;
        events.OnExit = _ => exitedAt = box.Transform.Position.X;

        f.Engine.Advance(1.5f);

        // The shapes overlap while |x| < 1.5: from x = -1.45 to 1.45, 30 poses. A step judges the pose
        // it starts from, so the enter comes with the box at -1.35 and the exit at 1.65, one step on.
        Assert.Equal(-1.35f, enteredAt!.Value, 0.001f);
        Assert.Equal(1.65f, exitedAt!.Value, 0.001f);
        Assert.Equal([boxCollider], events.Entered);
        Assert.Equal((29, boxCollider), (events.Stays, events.LastStayed));
        Assert.Equal([boxCollider], events.Exited);
        // The box hears the same from its side.
        var zoneCollider = zone.GetComponent<Collider>()!;
        var boxEvents = PhysicsFixture.Events(box);
        Assert.Equal([zoneCollider], boxEvents.Entered);
        Assert.Equal(29, boxEvents.Stays);
        Assert.Equal([zoneCollider], boxEvents.Exited);
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("object deactivated")]
    [InlineData("collider disabled")]
    public void A_collider_that_leaves_the_world_inside_a_zone_is_heard_leaving_by_the_zone_alone(string how)
    {
        var (f, zone, box) = Glider();
        var boxCollider = box.GetComponent<Collider>()!;
        // Thirty steps of 0.1 bring the box to x = -0.05, well inside the zone.
        f.Engine.Advance(0.5f);
        Assert.Single(PhysicsFixture.Events(zone).Entered);

        switch (how)
        {
            case "object destroyed": box.Destroy(); break;
            case "object deactivated": box.SetActive(false); break;
            default: boxCollider.Enabled = false; break;
        }
        // With only its collider disabled the box still glides out of the zone during this second,
        // so the single exit below also rules out a second one.
        f.Engine.Advance(1f);

        var events = PhysicsFixture.Events(zone);
        Assert.Equal([boxCollider], events.Exited);
        Assert.Single(events.Entered);
        Assert.Empty(PhysicsFixture.Events(box).Exited);
    }

    [Fact]
    public void A_box_asleep_in_a_zone_keeps_staying_without_leaving()
    {
        var f = new PhysicsFixture();
        f.Table();
        var zone = f.StaticBox("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var rb = f.Box("box", new Vector3(0, 2, 0)).GetComponent<RigidBody>()!;
        f.Engine.Advance(5f);
        Assert.True(rb.IsSleeping);
        var events = PhysicsFixture.Events(zone);
        // Counted only once the body is asleep, so the 60 further stays, one for each step of the
        // next second, all come from a sleeping box.
        var stays = events.Stays;

        f.Engine.Advance(1f);

        Assert.Equal(stays + 60, events.Stays);
        Assert.Empty(events.Exited);
    }
}
