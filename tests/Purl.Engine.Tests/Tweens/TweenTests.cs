/*
 * Checks tweens by their values: each test starts them on a fresh engine, moves time by hand and
 * compares a position, number or rotation with what is due at that moment. Where a tween is to
 * finish, time runs a little past its duration, so the exact end value can be compared.
 * ActiveCount shows whether tweens that finished, were killed or lost their object are gone from
 * the engine.
 */
using System.Numerics;
using Purl.Engine.Tweens;

namespace Purl.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void A_move_eases_out_quad_by_default_and_lands_exactly()
    {
        var (engine, scene) = TestEngine.WithScene();
        var o = scene.CreateObject("o");
        engine.Tweens.Move(o.Transform, new Vector3(10, 0, 0), 1f);

        engine.Advance(0.5f);
        // Out-quad is 1 - (1 - t)², here 0.75, so 7.5 of the 10 units.
        Assert.Equal(7.5f, o.Transform.Position.X, 2); // out-quad at t = 0.5
        engine.Advance(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.Position);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_float_tween_reads_its_start_through_the_getter_and_calls_back_on_every_update()
    {
        var (engine, _) = TestEngine.WithScene();
        var value = 20f;
        var updates = 0;
        engine.Tweens.Float(() => value, v => value = v, 100f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++);

        engine.Advance(0.5f);
        // Halfway on a straight line from 20 to 100: 20 + 0.5 * 80.
        Assert.Equal(60f, value, 1);
        engine.Advance(0.6f);
        Assert.Equal(100f, value);
        // The 1 s tween takes about 60 frames; callbacks that went on after its end would bring
        // the count to about 66.
        Assert.InRange(updates, 60, 62);
    }

    [Fact]
    public void Pausing_by_target_stops_only_that_targets_tweens_and_kill_all_stops_everything_without_completing()
    {
        var (engine, scene) = TestEngine.WithScene();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        engine.Tweens.Move(a.Transform, Vector3.UnitX * 10, 1f);
        engine.Tweens.Move(b.Transform, Vector3.UnitX * 10, 1f);
        engine.Advance(0.25f);

        Assert.Equal(1, engine.Tweens.Pause(a.Transform));
        var aAt = a.Transform.Position;
        engine.Advance(0.25f);
        Assert.Equal(aAt, a.Transform.Position);
        Assert.True(b.Transform.Position.X > aAt.X);

        var bAt = b.Transform.Position;
        engine.Tweens.KillAll();
        engine.Advance(1f);
        // Killed halfway, b stays where it was; a kill that completed the tween would have put it
        // at 10.
        Assert.Equal(bAt, b.Transform.Position);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_rotation_shake_stays_within_its_strength_and_ends_on_the_starting_rotation()
    {
        var (engine, scene) = TestEngine.WithScene();
        var o = scene.CreateObject("o");
        var start = Purl.Engine.Scenes.Rotations.Euler(0, 30, 0);
        o.Transform.Rotation = start;
        engine.Tweens.ShakeRotation(o.Transform, 1f, new Vector3(2, 2, 2), vibrato: 500);

        var maxAngle = 0f;
        var moved = false;
        // 59 frames stay just inside the one-second shake; the advance after the loop carries it
        // past its end.
        for (var i = 0; i < 59; i++)
        {
            engine.Step(TestEngine.Frame);
            var angle = AngleBetween(start, o.Transform.Rotation);
            maxAngle = MathF.Max(maxAngle, angle);
            moved |= angle > 0.1f;
        }
        engine.Advance(0.1f);

        Assert.True(moved);
        // The bound is the length of (2, 2, 2), about 3.46 degrees, with a little room for
        // rounding.
        Assert.True(maxAngle <= 2f * MathF.Sqrt(3f) + 0.01f, $"shook {maxAngle} degrees");
        Assert.True(AngleBetween(start, o.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly()
    {
        var (engine, scene) = TestEngine.WithScene();
        var o = scene.CreateObject("o");
        engine.Tweens.Move(o.Transform, Vector3.One, 1f);
        o.Destroy();
        engine.Advance(0.1f);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // keeps a dot product rounded above 1 from making Acos return NaN.
        var d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(d) * 180f / MathF.PI;
    }
}
