/*
 * Runs the yarn rope in a RopeWorld and checks how many fragments are simulated, how the line is
 * drawn through them and how the rope moves. Each test builds its own world, which has already run
 * one frame, may set the vertical axis, and steps the engine before reading fragments and line. An
 * axis of -1 takes fragments out of the simulation from index 1 upwards, and +1 gives them back;
 * fragment 0 is the one pinned to the ball.
 */
using System.Numerics;

namespace Purl.Game.Tests.Toy;

public class RopeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Vector3 Ball = new(0f, 5f, 0f);

    [Fact]
    public void Without_axis_input_only_the_first_fragment_is_kinematic_and_it_stays_on_the_ball()
    {
        var w = new RopeWorld(Ball, new Vector3(-6f, 5f, 0f));

        w.Advance(2f);

        Assert.Equal(80, w.Fragments.Count);
        Assert.Equal(80f, w.Rope.ActiveFragmentCount);
        Assert.Equal(Ball, w.Fragments[0].Position);
        Assert.True(w.Fragments[0].IsKinematic);
        Assert.All(w.Fragments.Skip(1), f => Assert.False(f.IsKinematic));
    }

    [Fact]
    public void The_axis_held_down_for_a_second_parks_twenty_fragments_at_the_origin()
    {
        var w = new RopeWorld(Ball, new Vector3(-6f, 5f, 0f));
        w.Input.SetAxis("Vertical", -1f);

        // Sixty frames of 1/60 s make one second, in which the count falls from 80 to 60, so the
        // axis moves 20 fragments a second.
        for (var i = 0; i < 60; i++) w.Engine.Step(RopeWorld.Frame);

        Assert.Equal(60f, w.Rope.ActiveFragmentCount, 1e-3f);
        Assert.Equal(Ball, w.Fragments[0].Position);
        // The count of 60 is made up of fragment 0 and the free fragments 21 to 79; the twenty in
        // between are parked.
        for (var j = 1; j <= 20; j++)
        {
            Assert.True(w.Fragments[j].IsKinematic, $"fragment {j}");
            Assert.Equal(Vector3.Zero, w.Fragments[j].Position);
        }
        Assert.All(w.Fragments.Skip(21), f => Assert.False(f.IsKinematic));
    }

    [Fact]
    public void The_simulated_length_stays_between_none_and_every_fragment()
    {
        var w = new RopeWorld(Ball, new Vector3(-6f, 5f, 0f));
        w.Input.SetAxis("Vertical", -1f);
        // At 20 a second the 80 fragments are used up after 4 s. The fifth second would give -20,
        // so an exact 0 shows the lower limit; the way back tests the upper one.
        w.Advance(5f);
        Assert.Equal(0f, w.Rope.ActiveFragmentCount);
        Assert.All(w.Fragments, f => Assert.True(f.IsKinematic));

        w.Input.SetAxis("Vertical", 1f);
        w.Advance(5f);
        Assert.Equal(80f, w.Rope.ActiveFragmentCount);
        Assert.All(w.Fragments.Skip(1), f => Assert.False(f.IsKinematic));
    }

    [Fact]
    public void The_line_runs_through_the_fragments_in_318_points_and_ends_on_the_target()
    {
        var target = new Vector3(-6f, 5f, 0f);
        var w = new RopeWorld(Ball, target);
        w.Advance(0.5f);

        // Four points per link put fragment j at point 4j, so fragment 79 is point 316. One more
        // point, 317, joins the rope to the target: 318 in all.
        Assert.Equal(318, w.Line.PositionCount);
        Assert.Equal(target, w.Line.GetPosition(317));
        for (var j = 0; j < 80; j++)
            Assert.True(Vector3.Distance(w.Fragments[j].Position, w.Line.GetPosition(4 * j)) < 1e-4f, $"point {4 * j} lies on fragment {j}");
    }

    [Fact]
    public void The_rope_hangs_and_swings_like_yarn_without_stretching_or_blowing_up()
    {
        // Pinned at the ball, pulled at its end towards a point 6 away: 14.2 of yarn sags between them.
        var w = new RopeWorld(Ball, new Vector3(-6f, 5f, 0f));
        // Keeps the greatest length of all frames, so a brief stretch fails the test even if the
        // rope recovers.
        var longest = 0f;
        for (var t = 0f; t < 4f; t += RopeWorld.Frame)
        {
            w.Engine.Step(RopeWorld.Frame);
            longest = MathF.Max(longest, w.Length());
        }
        var lowest = w.Fragments.Min(f => f.Position.Y);
        output.WriteLine($"hanging: longest {longest / w.RestLength:0.000} of rest, lowest {lowest:0.00}, end {Vector3.Distance(w.Fragments[^1].Position, w.Target.Position):0.000} from target");
        Assert.InRange(longest, w.RestLength * 0.95f, w.RestLength * 1.2f);
        Assert.True(lowest < 5f - 3f, $"the rope hangs down (its lowest point is at {lowest})");
        Assert.True(Vector3.Distance(w.Fragments[^1].Position, w.Target.Position) < 0.5f, "the hook holds the end on the target");

        // A push to the side swings it, and the swing dies away within a few seconds.
        for (var j = 20; j < 60; j++) w.Fragments[j].Velocity = new Vector3(0f, 0f, 3f);
        // Both ends lie at z = 0, so the Z of fragment 40, near the middle, measures the sideways
        // swing alone.
        var widest = 0f;
        for (var t = 0f; t < 4f; t += RopeWorld.Frame)
        {
            w.Engine.Step(RopeWorld.Frame);
            widest = MathF.Max(widest, MathF.Abs(w.Fragments[40].Position.Z));
            longest = MathF.Max(longest, w.Length());
            // Only X needs the finite check: a NaN or infinity in Y or Z makes the length NaN or
            // infinite, and the comparison with 30 is then false.
            Assert.All(w.Fragments, f => Assert.True(float.IsFinite(f.Position.X) && f.Position.Length() < 30f));
        }
        output.WriteLine($"swinging: widest {widest:0.00}, then {w.Fragments[40].Position.Z:0.000}, fastest {w.Fragments.Max(f => f.Velocity.Length()):0.000}, longest {longest / w.RestLength:0.000} of rest");
        Assert.True(widest > 0.3f, $"the push swings the middle by only {widest}");
        // Compares the last frame with the widest one: a swing that reached 1 must be back within
        // 0.5 after the 4 s.
        Assert.True(MathF.Abs(w.Fragments[40].Position.Z) < widest * 0.5f, "the swing dies away");
        Assert.True(w.Fragments.Max(f => f.Velocity.Length()) < 1f, "the rope comes to rest");
        // The maximum carries over from the hanging phase, so this range covers both phases.
        Assert.InRange(longest, w.RestLength * 0.95f, w.RestLength * 1.2f);
    }
}
