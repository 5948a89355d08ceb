using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Physics;

/// <summary>The yarn rope's and the pipe's physics: 80 light fragments in a row of stiff links, the first one pinned.</summary>
public class RopeChainTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Fragments = 80;
    private const float Spacing = 0.05f;
    private const float RestLength = (Fragments - 1) * Spacing;
    private static readonly Vector3 Pin = new(0, 5, 0);

    private static RigidBody[] Rope(PhysicsFixture f)
    {
        var bodies = new RigidBody[Fragments];
        for (var i = 0; i < Fragments; i++)
        {
            var o = f.Scene.CreateObject($"fragment{i}");
            o.Transform.Position = Pin + new Vector3(i * Spacing, 0, 0);
            bodies[i] = o.AddComponent<RigidBody>(b => { b.Mass = 0.01f; b.Drag = 3f; b.IsKinematic = i == 0; });
            if (i > 0)
            {
                var previous = bodies[i - 1];
                o.AddComponent<SpringJoint>(j => { j.ConnectedBody = previous; j.RestLength = Spacing; });
            }
        }
        return bodies;
    }

    private static float LongestLink(RigidBody[] rope)
    {
        var longest = 0f;
        for (var i = 1; i < rope.Length; i++) longest = MathF.Max(longest, Vector3.Distance(rope[i - 1].Position, rope[i].Position));
        return longest;
    }

    private static float Length(RigidBody[] rope)
    {
        var length = 0f;
        for (var i = 1; i < rope.Length; i++) length += Vector3.Distance(rope[i - 1].Position, rope[i].Position);
        return length;
    }

    private static float FastestSpeed(RigidBody[] rope) => rope.Max(b => b.Velocity.Length());

    [Fact]
    public void A_rope_laid_out_level_hangs_from_its_pin_within_a_fifth_over_its_rest_length()
    {
        var f = new PhysicsFixture();
        var rope = Rope(f);
        var longest = 0f;
        for (var t = 0; t < 300; t++)
        {
            f.Engine.Step(TestEngine.Frame);
            longest = MathF.Max(longest, LongestLink(rope));
        }

        var length = Length(rope);
        output.WriteLine($"after 5 s: {length / RestLength:F3} of the rest length, longest link {LongestLink(rope) / Spacing:F3}; " +
            $"longest link while falling {longest / Spacing:F3}; fastest fragment {FastestSpeed(rope):F2} m/s");
        Assert.InRange(length, RestLength, 1.2f * RestLength);
        Assert.True(LongestLink(rope) <= 1.2f * Spacing, $"a link is at {LongestLink(rope) / Spacing:F2} of its rest length");
        Assert.Equal(Pin, rope[0].Position);
        // Fully down the free end hangs (80 - 1) x 0.05 = 3.95 below the pin.
        Assert.True(rope[^1].Position.Y < Pin.Y - 3.3f, $"the free end is at {rope[^1].Position.Y}");
        Assert.True(FastestSpeed(rope) < 2f, "the rope is still thrashing");
    }

    [Fact]
    public void A_hanging_rope_follows_its_moved_pin_falls_when_released_and_hangs_again_once_laid_out_and_pinned()
    {
        var f = new PhysicsFixture();
        var rope = Rope(f);
        f.Engine.Advance(3f);

        // The pin carried 1 m sideways over a second, as the hand moves the yarn.
        for (var t = 1; t <= 60; t++)
        {
            rope[0].Transform.Position = Pin + new Vector3(t / 60f, 0, 0);
            f.Engine.Step(TestEngine.Frame);
        }
        f.Engine.Advance(2f);
        Assert.True(LongestLink(rope) <= 1.2f * Spacing);
        Assert.Equal(1f, rope[^1].Position.X, 0.3f);

        // Let go, the whole rope falls: from rest, with 5 % of the velocity lost per step, its centre would
        // drop 0.78 m in 0.5 s; still swinging a little it falls less, but held by its pin it would not fall at all.
        rope[0].IsKinematic = false;
        var centre = rope.Average(b => b.Position.Y);
        f.Engine.Advance(0.5f);
        output.WriteLine($"the released rope's centre fell {centre - rope.Average(b => b.Position.Y):F3} m");
        Assert.InRange(centre - rope.Average(b => b.Position.Y), 0.6f, 0.8f);

        // Laid out level again, still and pinned: it hangs as the first time.
        for (var i = 0; i < Fragments; i++)
        {
            rope[i].Position = Pin + new Vector3(i * Spacing, 0, 0);
            rope[i].Velocity = Vector3.Zero;
            rope[i].AngularVelocity = Vector3.Zero;
        }
        rope[0].IsKinematic = true;
        f.Engine.Advance(5f);
        Assert.InRange(Length(rope), RestLength, 1.2f * RestLength);
        Assert.Equal(Pin, rope[0].Position);
        Assert.True(rope[^1].Position.Y < Pin.Y - 3.3f);
    }
}
