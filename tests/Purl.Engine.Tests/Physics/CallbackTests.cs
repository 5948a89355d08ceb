/*
 * Checks when physics callbacks fire: contact begin between solid colliders, and entry into
 * trigger zones. Each test builds its own PhysicsFixture, places boxes, advances the engine and
 * reads the lists of touched and entered colliders recorded for each object. Those lists grow over
 * the whole test, so their final count shows repeated events as well as missing ones.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Physics;

public class CallbackTests
{
    [Fact]
    public void Contact_begin_reaches_both_objects_once_per_touch()
    {
        var f = new PhysicsFixture();
        var table = f.Table();
        var box = f.Box("box", new Vector3(0, 2, 0));
        var tableCollider = table.GetComponent<Collider>()!;
        var boxCollider = box.GetComponent<Collider>()!;

        f.Engine.Advance(3f);
        // The box rests on the table for much of these three seconds, yet the list holds one
        // entry: a lasting contact is reported at its start, not at every step.
        Assert.Equal([tableCollider], PhysicsFixture.Events(box).Touched);
        Assert.Equal([boxCollider], PhysicsFixture.Events(table).Touched);

        // Lifting the box ends the contact, so the second fall counts as a new touch and brings
        // the total to 2.
        box.GetComponent<RigidBody>()!.Position = new Vector3(0, 2, 0);
        f.Engine.Advance(3f);
        Assert.Equal(2, PhysicsFixture.Events(box).Touched.Count);
    }

    [Fact]
    public void A_falling_box_enters_a_trigger_zone_it_passes_and_a_box_beside_it_does_not()
    {
        var f = new PhysicsFixture();
        f.Table();
        // The zone spans x from -1 to 1 and y from 1 to 2. The box at x = 3 reaches in to 2.5 and
        // falls past outside it.
        var zone = f.StaticBox("zone", new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var inside = f.Box("inside", new Vector3(0, 4, 0));
        var beside = f.Box("beside", new Vector3(3, 4, 0));

        f.Engine.Advance(3f);

        var zoneEvents = PhysicsFixture.Events(zone);
        Assert.Equal([inside.GetComponent<Collider>()!], zoneEvents.Entered);
        Assert.Equal([zone.GetComponent<Collider>()!], PhysicsFixture.Events(inside).Entered);
        Assert.Empty(PhysicsFixture.Events(beside).Entered);
        Assert.Empty(zoneEvents.Touched);
        // The zone pushes nothing: the box fell through it onto the table.
        Assert.Equal(0.5f, inside.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_box_asleep_in_a_trigger_zone_is_not_entered_again_when_it_wakes()
    {
        var f = new PhysicsFixture();
        f.Table();
        var zone = f.StaticBox("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var box = f.Box("box", new Vector3(0, 2, 0));
        var rb = box.GetComponent<RigidBody>()!;

        f.Engine.Advance(5f);
        // Without this check the test could pass with a box that never slept, and waking would
        // prove nothing.
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        // At 0.5 units per second for two seconds the box slides one unit at most. Its centre
        // stays within the zone's half width of 1.5, so it does not leave and no second entry is
        // due.
        rb.Velocity = new Vector3(0.5f, 0, 0);
        f.Engine.Advance(2f);

        Assert.Single(PhysicsFixture.Events(zone).Entered);
    }

    [Fact]
    public void A_kinematic_box_held_in_a_trigger_zone_enters_it_when_it_turns_dynamic()
    {
        var f = new PhysicsFixture();
        f.Table();
        var zone = f.StaticBox("basket", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var held = f.Box("held", new Vector3(4, 1.5f, 0), kinematic: true);
        f.Engine.Advance(0.2f);

        for (var i = 0; i < 40; i++)
        {
            // Forty steps of 0.1 carry the box from x = 4 to x = 0, well inside the zone, and
            // while kinematic it must not enter.
            held.Transform.Position -= new Vector3(0.1f, 0, 0);
            f.Engine.Step(TestEngine.Frame);
        }
        Assert.Empty(PhysicsFixture.Events(zone).Entered);

        // Nothing moves here but the body's kind, and one step must be enough to report the entry.
        held.GetComponent<RigidBody>()!.IsKinematic = false;
        f.Engine.Step(TestEngine.Frame);
        Assert.Single(PhysicsFixture.Events(zone).Entered);
    }

    [Fact]
    public void A_collider_destroyed_on_entering_a_zone_gets_no_contact_and_no_ray_hit()
    {
        var f = new PhysicsFixture();
        var table = f.Table();
        var zone = f.StaticBox("basket", new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var box = f.Box("box", new Vector3(0, 4, 0));
        var rb = box.GetComponent<RigidBody>()!;
        var rayDown = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        PhysicsFixture.Events(zone).OnEnter = other =>
        {
            // The collider is destroyed in the middle of the engine's own callback, so the world
            // must already leave it out of the ray query just below, before the step is over.
            other.Destroy();
            // Hanging in the zone from here on, as a garment taken into the basket.
            rb.IsKinematic = true;
            Assert.True(f.World.Raycast(rayDown, 100, PhysicsLayers.Everything, out var hit));
            // The ray also passes through the zone, from y = 2 to y = 1, but the hit is the table:
            // this query does not report triggers.
            Assert.Same(table, hit.Object);
        };

        f.Engine.Advance(2f);

        Assert.Single(PhysicsFixture.Events(zone).Entered);
        Assert.Null(box.GetComponent<Collider>());
        Assert.Empty(PhysicsFixture.Events(box).Touched);
        Assert.Empty(PhysicsFixture.Events(table).Touched);
        Assert.True(f.World.Raycast(rayDown, 100, PhysicsLayers.Everything, out var after));
        Assert.Same(table, after.Object);
        // The table and the zone remain, and the destroyed collider is no longer counted.
        Assert.Equal(2, f.World.ColliderCount);
    }
}
