/*
 * Checks the links that SpringJoint makes, either to a fixed point in the world or to another
 * body. The bodies have no colliders and there is no table, so only gravity, drag and the joints
 * act on them. Each test lets the engine run long enough for the swinging to die down, then
 * compares distances with the rest length, which is either set or left to come from the starting
 * distance.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

public class SpringJointTests
{
    private static SceneObject Bob(PhysicsFixture f, string name, Vector3 position)
    {
        var o = f.Scene.CreateObject(name);
        o.Transform.Position = position;
        // Drag settles the swinging, so the tests see where a link comes to rest.
        o.AddComponent<RigidBody>(b => { b.Mass = 0.1f; b.Drag = 3f; });
        return o;
    }

    [Fact]
    public void A_stiff_link_to_a_world_point_holds_a_body_at_its_rest_length_under_the_point()
    {
        var f = new PhysicsFixture();
        var bob = Bob(f, "bob", new Vector3(1, 5, 0));
        // The bob starts level with the anchor and only 1 away, while the link is 1.5 long. It
        // therefore has to swing down and settle near (0, 3.5, 0), which the three position checks
        // below pin together.
        var joint = bob.AddComponent<SpringJoint>(j => { j.ConnectedAnchor = new Vector3(0, 5, 0); j.RestLength = 1.5f; });

        f.Engine.Advance(6f);

        Assert.True(joint.IsConnected);
        Assert.Equal(1.5f, Vector3.Distance(bob.Transform.Position, new Vector3(0, 5, 0)), 0.03f);
        Assert.Equal(0f, bob.Transform.Position.X, 0.1f);
        Assert.True(bob.Transform.Position.Y < 3.6f);
    }

    [Fact]
    public void A_soft_spring_lets_the_body_sag_further_than_a_stiff_link()
    {
        // Returns how far the bob ends below its start. No rest length is set, so the starting
        // distance of 1 serves as the unstretched length and the whole drop is stretch.
        float Sag(float hz)
        {
            var f = new PhysicsFixture();
            var bob = Bob(f, "bob", new Vector3(0, 4, 0));
            bob.AddComponent<SpringJoint>(j => { j.ConnectedAnchor = new Vector3(0, 5, 0); j.Frequency = hz; j.DampingRatio = 1; });
            f.Engine.Advance(3f);
            return 4f - bob.Transform.Position.Y;
        }

        // Static sag of a spring is g / (2 pi f)^2: about 0.1 at 1.6 Hz.
        Assert.Equal(0.1f, Sag(1.6f), 0.03f);
        // A frequency of 0 selects the stiff link, which should barely give under the weight.
        Assert.True(Sag(0f) < 0.01f);
    }

    [Fact]
    public void A_chain_of_linked_bodies_hung_from_a_kinematic_one_stays_near_its_length()
    {
        var f = new PhysicsFixture();
        const int links = 40;
        const float step = 0.25f;
        RigidBody? previous = null;
        var bobs = new List<SceneObject>();
        for (var i = 0; i < links; i++)
        {
            // The chain starts level along z and has to swing down about its first body.
            var bob = Bob(f, $"link{i}", new Vector3(0, 10, i * step));
            bob.GetComponent<RigidBody>()!.IsKinematic = i == 0;
            // The lambda captures the variable rather than its value, so the link gets the right
            // body only because it is configured before the next line reassigns it.
            if (previous is not null) bob.AddComponent<SpringJoint>(j => j.ConnectedBody = previous);
            previous = bob.GetComponent<RigidBody>();
            bobs.Add(bob);
        }

        f.Engine.Advance(5f);

        var length = 0f;
        for (var i = 1; i < links; i++) length += Vector3.Distance(bobs[i - 1].Transform.Position, bobs[i].Transform.Position);
        // 39 gaps of 0.25 make 9.75, so the accepted range is about 9.26 to 11.7. The free end
        // must then hang below 10 - 7.8 = 2.2.
        Assert.InRange(length, (links - 1) * step * 0.95f, (links - 1) * step * 1.2f);
        Assert.Equal(new Vector3(0, 10, 0), bobs[0].Transform.Position);
        Assert.True(bobs[^1].Transform.Position.Y < 10f - (links - 1) * step * 0.8f, "the chain hangs down");
    }

    [Fact]
    public void A_link_follows_its_bodies_in_and_out_of_the_world()
    {
        var f = new PhysicsFixture();
        var anchor = Bob(f, "anchor", new Vector3(0, 5, 0));
        anchor.GetComponent<RigidBody>()!.IsKinematic = true;
        var bob = Bob(f, "bob", new Vector3(0, 4, 0));
        var joint = bob.AddComponent<SpringJoint>(j => j.ConnectedBody = anchor.GetComponent<RigidBody>());
        f.Engine.Advance(0.5f);
        Assert.True(joint.IsConnected);

        // Switching off the anchor's object takes its body out of the world, and the joint on the
        // bob has to let go although its own object stays active.
        anchor.SetActive(false);
        f.Engine.Advance(0.5f);
        Assert.False(joint.IsConnected);
        Assert.True(bob.Transform.Position.Y < 3.5f, "with its anchor gone the body falls");

        anchor.SetActive(true);
        // Puts the bob back 1 below the anchor, the distance at which the link was first made.
        bob.GetComponent<RigidBody>()!.Position = new Vector3(0, 4, 0);
        f.Engine.Advance(1f);
        Assert.True(joint.IsConnected);
        Assert.Equal(1f, Vector3.Distance(bob.Transform.Position, anchor.Transform.Position), 0.03f);
        // The link must come back as the same single joint, without a second one left over from
        // before the switch.
        Assert.Equal(1, f.World.JointCount);
    }
}
