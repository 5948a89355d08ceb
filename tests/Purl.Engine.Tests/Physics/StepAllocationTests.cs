using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

/// <summary>
/// Bodies made ahead and kept kinematic, then let go: the steps in which they first land, touch the
/// floor, are joined into one island and come to rest allocate nothing, the first time in a new world.
/// Bodies switched off and on again, and hidden ones prepared and then shown, allocate nothing either.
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

    [Fact]
    public void Switching_a_made_body_off_and_on_and_showing_a_prepared_one_into_contact_allocates_nothing()
    {
        // On a thread of its own, so that nothing another test ran has grown Jitter's scratch for it.
        string? failure = null;
        var thread = new Thread(() => failure = SwitchAndShow());
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    /// <summary>The scenario of the test above; null when it went as it should, else what went wrong.</summary>
    private static string? SwitchAndShow()
    {
        var f = new PhysicsFixture();
        var table = f.Table();
        var zone = f.StaticBox("zone", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var events = PhysicsFixture.Events(zone);
        var resting = f.Box("resting", new Vector3(0f, 0.5f, 0f), PhysicsFixture.GarmentSize);
        var moved = f.Box("moved", new Vector3(-3f, 0.5f, 0f), PhysicsFixture.GarmentSize);
        // Hidden until shown: a garment with its body, and a static pad standing alone.
        var holder = f.Scene.CreateObject("holder");
        holder.SetActive(false);
        var hidden = f.Box("hidden", new Vector3(3f, 1f, 0f), PhysicsFixture.GarmentSize);
        var pad = f.StaticBox("pad", new Vector3(-3f, 2f, 3f), new Vector3(1f, 0.1f, 1f));
        hidden.Transform.SetParent(holder.Transform);
        pad.Transform.SetParent(holder.Transform);
        f.World.Prepare(holder);
        // The test's own records of touches have their room now.
        foreach (var o in new[] { table, zone, resting, moved, hidden, pad })
        {
            var e = PhysicsFixture.Events(o);
            e.Entered.Capacity = e.Exited.Capacity = e.Touched.Capacity = 8;
        }
        f.Engine.Advance(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        moved.SetActive(false);
        f.Engine.Advance(0.2f);
        // Back half sunk into the resting garment: the deepest kind of first contact there is.
        moved.Transform.Position = new Vector3(0.3f, 0.1f, 0.2f);
        moved.SetActive(true);
        holder.SetActive(true);
        f.Engine.Advance(2f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        if (bytes != 0) return $"{bytes} bytes allocated";
        // Behaviour as with bodies made on the spot: pushed apart and stacked, fallen into the zone, found by rays.
        var top = MathF.Max(resting.Transform.Position.Y, moved.Transform.Position.Y);
        if (MathF.Abs(top - 0.225f) > 0.03f) return $"the upper garment rests at {top}, not on the other at 0.225";
        if (MathF.Abs(hidden.Transform.Position.Y - 0.075f) > 0.03f) return $"the shown garment rests at {hidden.Transform.Position.Y}, not on the table";
        if (events.Entered.Count != 1 || events.Entered[0].Object != hidden) return "the zone did not see the shown garment enter, once";
        if (!f.World.Raycast(new Ray(new Vector3(-3f, 5f, 3f), -Vector3.UnitY), 10f, ~0, out var hit) || hit.Object != pad) return "the shown pad is not hit by a ray";
        return null;
    }
}
