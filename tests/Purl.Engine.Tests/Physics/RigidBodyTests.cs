/*
 * Runs bodies through engine steps and checks where they end up: falling and resting, being held
 * and moved as kinematic, being teleported, and answering to forces and gravity. Every test steps
 * a fresh world, and most put in a table whose top is at height 0, so a resting height is simply
 * the distance from the body's origin to its underside. Bodies are driven in two ways, through the
 * object's transform or through the RigidBody, and several tests check that the two agree after a
 * step. Tolerances are wide where contacts settle and tight where a value should be copied
 * exactly.
 */
using System.Numerics;
using Purl.Engine.Physics;

namespace Purl.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Drops the garments in a world of its own and returns their final centres, so two calls share
    /// no state and can be compared. After each step the callback gets the height of the lowest
    /// centre.
    /// </summary>
    private static Vector3[] DropGarments(int count, float seconds, Action<float>? eachFrame = null)
    {
        var f = new PhysicsFixture();
        f.Table();
        // The products are taken before the remainder, so x stays within -3 to 3 and z within -2
        // to 2 while each garment starts 0.4 higher than the last: number 4 starts at (-1.4, 2.6,
        // 0.8). ToArray matters, because a lazy query would create the boxes again each time it
        // was enumerated.
        var garments = Enumerable.Range(0, count).Select(i => f.Box($"g{i}",
            new Vector3(-3 + i * 1.9f % 6, 1 + i * 0.4f, -2 + i * 0.7f % 4),
            PhysicsFixture.GarmentSize,
            rotation: Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.1f, 0.05f * i))).ToArray();
        for (var t = 0f; t < seconds; t += TestEngine.Frame)
        {
            f.Engine.Step(TestEngine.Frame);
            eachFrame?.Invoke(garments.Min(g => g.Transform.Position.Y));
        }
        return garments.Select(g => g.Transform.Position).ToArray();
    }

    [Fact]
    public void Falling_garments_come_to_rest_on_the_table_and_the_same_run_ends_in_the_same_place()
    {
        var lowest = float.MaxValue;
        var first = DropGarments(11, 4f, y => lowest = Math.Min(lowest, y));
        var second = DropGarments(11, 4f);

        // Compares positions exactly, without a tolerance, so any step that depends on something
        // other than the inputs shows up here.
        Assert.Equal(first, second);
        Assert.True(lowest > -0.02f, $"a garment sank to {lowest}");
        // A garment lying flat has its centre at 0.075, half its thickness; the upper bound leaves
        // room for garments piled on one another.
        Assert.All(first, p => Assert.InRange(p.Y, 0.05f, 1.5f));
    }

    [Fact]
    public void A_box_rests_on_the_table_at_half_its_height_and_falls_asleep()
    {
        var f = new PhysicsFixture();
        f.Table();
        var box = f.Box("box", new Vector3(0, 3, 0));
        var rb = box.GetComponent<RigidBody>()!;

        f.Engine.Advance(0.3f);
        Assert.True(rb.Velocity.Y < -1f, "it falls under gravity");
        f.Engine.Advance(4f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.True(rb.IsSleeping);
    }

    /// <summary>
    /// Heights are those of the object's origin, not of the shape's centre. The last row shows the
    /// difference: its capsule is raised 0.3 above the origin, so the origin rests at 0.5 - 0.3 =
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("upright capsule", 1f)]
    [InlineData("capsule along x", 0.5f)]
    [InlineData("capsule along z, centred up", 0.2f)]
    public void Round_shapes_rest_on_the_table_at_their_own_height(string shape, float restingY)
    {
        var f = new PhysicsFixture();
        f.Table();
        var o = f.Scene.CreateObject(shape);
        o.Transform.Position = new Vector3(0, 3, 0);
        o.AddComponent<RigidBody>();
        switch (shape)
        {
            case "sphere": o.AddComponent<SphereCollider>(); break;
            case "upright capsule": o.AddComponent<CapsuleCollider>(); break;
            case "capsule along x": o.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleDirection.X); break;
            // Takes any name not matched above, so a new row needs its own case or it is tested as
            // a capsule along z.
            default: o.AddComponent<CapsuleCollider>(c => { c.Direction = CapsuleDirection.Z; c.Center = new Vector3(0, 0.3f, 0); }); break;
        }

        f.Engine.Advance(3f);

        Assert.Equal(restingY, o.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_falling_follows_its_transform_and_falls_again_when_released()
    {
        var f = new PhysicsFixture();
        f.Table();
        var box = f.Box("box", new Vector3(0, 5, 0));
        var rb = box.GetComponent<RigidBody>()!;
        f.Engine.Advance(0.3f);

        rb.IsKinematic = true;
        rb.UseGravity = false;
        var held = box.Transform.Position;
        f.Engine.Advance(0.5f);
        // The body was already falling when it was switched, so exact equality shows that its
        // speed no longer moves it.
        Assert.Equal(held, box.Transform.Position);

        for (var i = 1; i <= 30; i++)
        {
            box.Transform.Position = held + new Vector3(i * 0.05f, 0, 0);
            f.Engine.Step(TestEngine.Frame);
            // Checked after each step, so the body has to reach the transform's new place within
            // that same step.
            Assert.Equal(box.Transform.Position.X, rb.Position.X, 1e-3f);
        }

        rb.IsKinematic = false;
        rb.UseGravity = true;
        f.Engine.Advance(3f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        // The carry covers 30 x 0.05 = 1.5 sideways. The narrow tolerance also requires that the
        // body does not fly on with the speed of the carry during its long fall.
        Assert.Equal(held.X + 1.5f, box.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_transform_takes_up_the_same_rotation()
    {
        var f = new PhysicsFixture();
        var box = f.Box("spinner", new Vector3(0, 2, 0), kinematic: true);
        var rb = box.GetComponent<RigidBody>()!;

        for (var i = 1; i <= 40; i++)
        {
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.05f, i * 0.02f, i * -0.03f);
            f.Engine.Step(TestEngine.Frame);
            // A quaternion and its negative describe the same rotation, hence the absolute value.
            // The limit allows about 0.03 radians, less than the 0.05 of yaw added per frame, so
            // trailing by a frame would fail.
            Assert.True(Math.Abs(Quaternion.Dot(box.Transform.Rotation, rb.Rotation)) > 0.9999f, $"frame {i}: {rb.Rotation} vs {box.Transform.Rotation}");
        }
    }

    [Fact]
    public void A_kinematic_box_swept_by_its_transform_pushes_a_resting_box_aside()
    {
        var f = new PhysicsFixture();
        f.Table();
        var resting = f.Box("resting", new Vector3(0, 0.5f, 0));
        var pusher = f.Box("pusher", new Vector3(-3, 0.5f, 0), kinematic: true);
        f.Engine.Advance(1f);

        // The faces start 2 apart, so the pusher touches after about 40 frames and ends at x =
        // 1.5, with its leading face at 2.
        for (var i = 0; i < 90; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Engine.Step(TestEngine.Frame);
        }

        Assert.True(resting.Transform.Position.X > 1f, $"the resting box stayed at {resting.Transform.Position}");
        // The pusher's height must not change, as contact with the table or the other box does not
        // move a kinematic body.
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        var f = new PhysicsFixture();
        f.Table();
        var box = f.Box("box", new Vector3(0, 0.5f, 0));
        f.Engine.Advance(1f);

        // The box is set down at its resting height, so any later drift would come from speed
        // picked up in the move.
        box.Transform.Position = new Vector3(3, 0.5f, 2);
        f.Engine.Advance(0.5f);

        Assert.Equal(3f, box.Transform.Position.X, 0.01f);
        Assert.Equal(2f, box.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_velocity_and_a_force_changes_it_by_force_over_mass()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", Vector3.Zero);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.Drag = 0f;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Engine.Advance(1f);
        Assert.Equal(1f, box.Transform.Position.X, 0.02f);

        for (var i = 0; i < 60; i++)
        {
            // The force is added anew before each step. 4 over a mass of 2 gives 2 per second
            // squared, so about one second of steps brings the upward speed to 2.
            rb.AddForce(new Vector3(0, 4, 0));
            f.Engine.Step(TestEngine.Frame);
        }
        Assert.Equal(2f, rb.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Gravity_can_be_changed()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = new Vector3(0, 0, 9.81f);
        var box = f.Box("box", Vector3.Zero);
        f.Engine.Advance(1f);

        Assert.Equal(0f, box.Transform.Position.Y, 1e-4f);
        // Half of 9.81 over one second is about 4.9; the range allows for drag and for the size of
        // the steps.
        Assert.InRange(box.Transform.Position.Z, 4f, 6f);
    }
}
