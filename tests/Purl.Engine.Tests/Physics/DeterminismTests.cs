/*
 * Checks that the physics gives bit-identical results when the same scene is simulated twice. Run
 * builds a new fixture, steps it 180 frames and flattens each body's state into integers, and the
 * test compares two such arrays. The scene mixes contacts, a trigger, a kinematic mover and joints
 * so that each of them takes part in the comparison.
 */
using System.Numerics;
using Purl.Engine.Physics;

namespace Purl.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>
    /// Garments tumbling onto the table and into a trigger zone, a kinematic paddle swept through
    /// them and a chain of springs swinging beside them; every body's state after three seconds, as bits.
    /// </summary>
    private static int[] Run()
    {
        var f = new PhysicsFixture();
        f.Table();
        f.StaticBox("basket", new Vector3(2, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        // Three columns along x and three rows along z, each box higher and turned further than
        // the last. For i = 5 that gives x = -2 + 2 * 1.7 = 1.4, y = 2.75 and z = -1 + 1 * 1.1 =
        // 0.1.
        for (var i = 0; i < 9; i++)
            f.Box($"g{i}", new Vector3(-2 + i % 3 * 1.7f, 1 + i * 0.35f, -1 + i / 3 * 1.1f), PhysicsFixture.GarmentSize,
                rotation: Quaternion.CreateFromYawPitchRoll(i * 0.6f, 0.1f * i, 0.03f * i));
        var paddle = f.Box("paddle", new Vector3(-4, 0.4f, 0), new Vector3(0.3f, 0.6f, 3), kinematic: true);
        RigidBody? previous = null;
        for (var i = 0; i < 12; i++)
        {
            var link = f.Scene.CreateObject($"link{i}");
            link.Transform.Position = new Vector3(-3 + i * 0.2f, 3, 3);
            // The first link is kinematic and serves as the fixed anchor from which the rest of
            // the chain hangs.
            var body = link.AddComponent<RigidBody>(b => { b.Mass = 0.05f; b.IsKinematic = i == 0; });
            // The lambda captures the variable, not its value, so it has to run before previous is
            // moved on to this link. Otherwise the joint would connect the body to itself.
            if (previous is not null) link.AddComponent<SpringJoint>(j => { j.ConnectedBody = previous; j.Frequency = i % 2 == 0 ? 0 : 8; });
            previous = body;
        }

        for (var frame = 0; frame < 180; frame++)
        {
            // The path depends on the frame number alone, never on a clock, so both runs push the
            // garments in the same way.
            paddle.Transform.Position = new Vector3(-4 + frame * 0.04f, 0.4f, MathF.Sin(frame * 0.1f));
            f.Engine.Step(TestEngine.Frame);
        }

        // Bits are stricter than float equality: 0 and -0 compare equal as floats but differ here.
        var bits = new List<int>();
        foreach (var o in f.Scene.RootObjects)
        {
            // The table and the basket have no rigid body and are passed over.
            if (o.GetComponent<RigidBody>() is not { } rb) continue;
            var r = rb.Rotation;
            // Five vectors of three numbers make 15 values per body. The quaternion's W is
            // repeated three times just to fill the last vector.
            foreach (var v in new[] { rb.Position, rb.Velocity, rb.AngularVelocity, new Vector3(r.X, r.Y, r.Z), new Vector3(r.W) })
                bits.AddRange([BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)]);
        }
        return [.. bits];
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_with_every_body_identical_to_the_bit()
    {
        var first = Run();
        var second = Run();

        // Nine garments, the paddle and twelve links make 22 bodies. The check keeps two empty or
        // shortened results from passing as equal.
        Assert.Equal(22 * 15, first.Length);
        Assert.Equal(first, second);
    }
}
