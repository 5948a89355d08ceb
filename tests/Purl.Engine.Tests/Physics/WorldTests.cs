/*
 * Exercises the physics world as a whole: how colliders attach to bodies, which layers collide,
 * what a step allocates and how many solver bodies remain after objects go. Each test builds its
 * own fixture, advances the engine and then reads positions or the world's counters. Removal needs
 * a further engine step before it shows, so the tests step between destroying something and
 * checking the result.
 */
using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Physics;

public class WorldTests
{
    [Fact]
    public void A_collider_added_before_its_rigid_body_moves_with_it_and_stays_behind_static_when_the_body_goes()
    {
        var f = new PhysicsFixture();
        f.Table();
        var box = f.Scene.CreateObject("box");
        box.Transform.Position = new Vector3(0, 3, 0);
        box.AddComponent<BoxCollider>();
        var rb = box.AddComponent<RigidBody>();
        f.Engine.Advance(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Same(rb, box.GetComponent<Collider>()!.AttachedRigidBody);

        // The body goes but the object and its collider stay. The step after it lets the removal
        // take effect before the next box is dropped.
        rb.Destroy();
        f.Engine.Step(TestEngine.Frame);
        var dropped = f.Box("dropped", new Vector3(0, 3, 0));
        f.Engine.Advance(2f);

        Assert.Null(box.GetComponent<Collider>()!.AttachedRigidBody);
        // The remaining collider rests at 0.5 with its top at 1, so a unit box landing on it
        // settles at 1.5. A height of 0.5 would mean the collider had vanished.
        Assert.Equal(1.5f, dropped.Transform.Position.Y, 0.03f);
        // Table, box and dropped box make three colliders, and only the dropped box still has a
        // rigid body.
        Assert.Equal((3, 1), (f.World.ColliderCount, f.World.RigidBodyCount));
    }

    [Fact]
    public void Layers_set_apart_pass_through_each_other()
    {
        var f = new PhysicsFixture();
        var table = f.Table();
        table.Layer = 4;
        var box = f.Box("ghost", new Vector3(0, 2, 0));
        box.Layer = 3;
        f.World.IgnoreLayerCollision(3, 4);

        f.Engine.Advance(1.5f);

        Assert.True(box.Transform.Position.Y < -1f);
        Assert.Empty(PhysicsFixture.Events(box).Touched);
        // The pair was set as (3, 4) and is read as (4, 3): the order of the layers must not
        // matter.
        Assert.True(f.World.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void Stepping_a_settled_table_with_a_dragged_box_and_pointer_picks_allocates_nothing()
    {
        var f = new PhysicsFixture();
        // Awake, the resting garments are solved and written back every step.
        f.World.AllowSleeping = false;
        f.Table();
        f.StaticBox("basket", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true);
        // Four columns 1.8 apart and rows 1.5 apart, the row coming from integer division. Garment
        // 5 starts at x = -3 + 1 * 1.8 = -1.2, y = 0.5 + 5 * 0.2 = 1.5 and z = -3 + 1 * 1.5 =
        // -1.5.
        for (var i = 0; i < 11; i++) f.Box($"g{i}", new Vector3(-3 + i % 4 * 1.8f, 0.5f + i * 0.2f, -3 + i / 4 * 1.5f), PhysicsFixture.GarmentSize);
        var dragged = f.Box("dragged", new Vector3(0, 2, 3), PhysicsFixture.GarmentSize, kinematic: true);
        var cam = f.Scene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 8, -8);
        // This turn points the camera's +Z axis from (0, 8, -8) straight at the origin.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        cam.AddComponent<Camera>();
        var input = (ScriptedInput)f.Engine.Input;
        // One frame of play: the box sweeps x between -3 and 3, and the pointer is pressed on
        // every twentieth frame and released ten later, so both held and free frames are covered.
        void Frame(int i)
        {
            dragged.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 3, 2, 3);
            input.MoveTo(640 + i % 50, 360);
            if (i % 20 == 0) input.Press();
            if (i % 20 == 10) input.Release();
            f.Engine.Step(TestEngine.Frame);
        }
        // Warm-up, so that buffers reach their full size and code is compiled before measuring.
        // The measured loop carries on at 600, which keeps the sweep and the press rhythm
        // unbroken.
        for (var i = 0; i < 600; i++) Frame(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 600; i < 1200; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Prepared_objects_leave_no_bodies_behind_whether_they_were_shown_switched_off_and_destroyed_or_destroyed_unseen()
    {
        var f = new PhysicsFixture();
        f.Table();
        f.Engine.Step(TestEngine.Frame);
        // The baseline holds the table alone. Every round must come back to it, so a body leaked
        // in one round fails that round's check.
        var held = f.World.JitterBodyCount;
        for (var round = 0; round < 3; round++)
        {
            var holder = f.Scene.CreateObject("holder");
            holder.SetActive(false);
            // Made hidden, as a stage's garments are: their components have never run.
            var shown = f.Scene.CreateObject("shown", holder.Transform);
            shown.Transform.Position = new Vector3(0f, 1f, 0f);
            shown.AddComponent<RigidBody>();
            shown.AddComponent<BoxCollider>();
            f.Scene.CreateObject("unseen", holder.Transform).AddComponent<BoxCollider>();
            f.World.Prepare(holder);
            // Leaving the inactive holder is what makes the box active, and it now falls using
            // what was prepared for it.
            shown.Transform.SetParent(null);
            f.Engine.Advance(0.5f);
            Assert.True(shown.Transform.Position.Y < 0.6f, "the shown box fell onto the table");
            shown.SetActive(false);
            f.Engine.Step(TestEngine.Frame);
            shown.Destroy();
            holder.Destroy();
            f.Engine.Step(TestEngine.Frame);
            // The unseen collider is never told of its end: the next preparation clears its body.
            f.World.Prepare(f.Scene.CreateObject("next"));
            Assert.Equal(held, f.World.JitterBodyCount);
        }
    }
}
