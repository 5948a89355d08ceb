using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

/// <summary>
/// Bodies made ahead and kept kinematic, then let go: the steps in which they first land, touch the
/// floor, are joined into one island and come to rest allocate nothing, the first time in a new world.
/// </summary>
public class StepAllocationTests
{
    private const int Fragments = 80;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letting_a_made_chain_fall_onto_a_floor_allocates_nothing_in_the_steps(bool floorWithRoom)
    {
        var f = new PhysicsFixture();
        var floor = f.Scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(40f, 1f, 40f);
            if (floorWithRoom) c.ContactRoom = 256;
        });
        f.World.IgnoreLayerCollision(8, 8);
        var bodies = new RigidBody[Fragments];
        for (var i = 0; i < Fragments; i++)
        {
            var o = f.Scene.CreateObject($"fragment{i}");
            o.Layer = 8;
            o.Transform.Position = new Vector3(i * 0.18f - 7f, 0.5f, 0f);
            bodies[i] = o.AddComponent<RigidBody>(b => { b.Mass = 0.05f; b.IsKinematic = true; b.ContinuousCollision = false; });
            o.AddComponent<SphereCollider>(c => c.Radius = 0.05f);
            if (i > 0)
            {
                var previous = bodies[i - 1];
                o.AddComponent<SpringJoint>(j => { j.ConnectedBody = previous; j.RestLength = 0.18f; });
            }
        }
        // The bodies and joints join the world, and the world sees them still, before anything is measured.
        f.Engine.Advance(0.5f);
        foreach (var b in bodies) b.IsKinematic = false;

        var allocated = new List<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Engine.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocated.Add($"frame {frame}: {bytes} bytes");
        }

        Assert.True(bodies.All(b => b.Position.Y < 0.1f), "the chain lies on the floor");
        // 80 contacts on one floor are more than it has room for unless it says so: those steps grow its contact set.
        if (floorWithRoom) Assert.Empty(allocated);
        else Assert.NotEmpty(allocated);
    }
}
