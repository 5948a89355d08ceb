/*
 * Covers what the player sees beside the knots: the yarn ball's size, turn and colour, the counter
 * shown on a material, and the event that passes on the garment's colour. UnravelingYarn gets its
 * size from calls to UpdateSize but turns the ball only while the engine steps. UnravelProgress
 * needs no calls and runs on frames alone.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

public class UnravelingDisplayTests
{
    /// <summary>
    /// The ball is a separate object and not a child of the holder, so the tests can see the yarn
    /// component move it.
    /// </summary>
    private static (KnittingWorld World, UnravelingYarn Yarn, Purl.Engine.Scenes.Transform Ball) Yarn(float min, float max, bool invert)
    {
        var world = new KnittingWorld();
        var holder = world.Scene.CreateObject("yarn");
        holder.Transform.Position = new Vector3(3, 0, -1);
        var ball = world.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 0.25f, 0);
        ball.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("ball"));
        var yarn = holder.AddComponent<UnravelingYarn>(y =>
        {
            y.MinSize = min;
            y.MaxSize = max;
            y.Invert = invert;
            y.Yarn = ball.Transform;
        });
        // Runs the component's start, which sets the first size and position. Without this frame
        // the ball would still be where it was created.
        world.Engine.Step(KnittingWorld.Frame);
        return (world, yarn, ball.Transform);
    }

    /// <summary>
    /// The scale is min + (max − min) × progress, with progress clamped to 0–1 and, when inverted,
    /// replaced by 1 − progress. The last row gives 1 + 2 × 0.25 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, false, 0.7f, 2f)]
    [InlineData(1f, 3f, false, 0.5f, 2f)]
    [InlineData(1f, 3f, false, 1.2f, 3f)]
    [InlineData(1f, 3f, false, -0.5f, 1f)]
    [InlineData(1f, 3f, true, 0f, 3f)]
    [InlineData(1f, 3f, true, 0.75f, 1.5f)]
    public void The_ball_scales_with_clamped_progress_and_rests_at_its_starting_height(float min, float max, bool invert, float progress, float scale)
    {
        var (_, yarn, ball) = Yarn(min, max, invert);
        // Started: the smallest size, centred over the holder, resting on its starting height.
        Assert.Equal(new Vector3(min), ball.LocalScale);
        // Half the scale is added to the starting height of 0.25 so that the ball grows upwards
        // from the same resting point: scale 1 puts the centre at 0.75 and scale 3 at 1.75.
        Assert.Equal(new Vector3(3, 0.25f + min * 0.5f, -1), ball.Position);

        yarn.UpdateSize(progress);

        Assert.Equal(new Vector3(scale), ball.LocalScale);
        Assert.Equal(0.25f + scale * 0.5f, ball.Position.Y, 5);
    }

    [Fact]
    public void The_ball_turns_towards_a_target_that_grows_with_every_knot_until_progress_reaches_1()
    {
        var (world, yarn, ball) = Yarn(1f, 3f, false);
        for (var i = 0; i < 10; i++) yarn.UpdateSize(-0.1f);
        // Each call adds (−30, 30, 0) whatever the progress value, and the sum is not wrapped into
        // a single turn.
        Assert.Equal(new Vector3(-300, 300, 0), yarn.TargetEuler);

        var start = ball.Rotation;
        world.Engine.Step(KnittingWorld.Frame);
        Assert.NotEqual(start, ball.Rotation);

        // Any progress of 1 or more stops the turning at once, even though the ball has not yet
        // reached its target.
        yarn.UpdateSize(1.2f);
        var still = ball.Rotation;
        world.Engine.Advance(0.5f);
        Assert.Equal(still, ball.Rotation);
    }

    [Fact]
    public void Setting_the_colour_changes_the_shared_ball_material()
    {
        var (_, yarn, ball) = Yarn(1f, 1f, false);
        // Fetched before the colour is set, so the check shows that this very instance changed and
        // was not swapped for a copy.
        var shared = ball.Object.GetComponent<MeshRenderer>()!.SharedMaterial!;

        yarn.SetColor(new Color(0.2f, 0.4f, 0.6f));

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), shared.Color);
    }

    [Fact]
    public void The_counter_display_wraps_once_a_second_at_60_frames_and_counts_up_from_1()
    {
        var world = new KnittingWorld();
        var o = world.Scene.CreateObject("counter");
        var shared = new Material("counter");
        var renderer = o.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        o.AddComponent<UnravelProgress>();
        var steps = new List<(int Frame, float Number)>();

        // Frame 1 is the counter's first update; the bar is full once 60 frames of 1/60 s have passed.
        for (var frame = 1; frame <= 181; frame++)
        {
            world.Engine.Step(KnittingWorld.Frame);
            // The material is read from the renderer on each frame, because the counter works on
            // its own copy and the shared one would not show the numbers.
            var n = renderer.SharedMaterial!.GetFloat("Number");
            if (steps.Count == 0 || steps[^1].Number != n) steps.Add((frame, n));
        }

        Assert.Equal([(1, 1f), (60, 2f), (120, 3f), (180, 4f)], steps);
        // This value trails the number by one: after three full seconds it is 3 while Number shows
        // 4.
        Assert.Equal(3f, renderer.SharedMaterial!.GetFloat("VerticalProgress"));
        Assert.NotSame(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void Knitting_colours_raises_the_garment_colour_every_time_it_is_told()
    {
        var world = new KnittingWorld();
        var channel = new ColorGameEvent();
        var heard = new List<Color>();
        var o = world.Scene.CreateObject("colours");
        o.AddComponent<ColorGameEventListener>(l => { l.GameEvent = channel; l.Response.AddListener(heard.Add); });
        var colour = new ColorVariable { Value = new Color(0.9f, 0.8f, 0.1f) };
        var colors = o.AddComponent<KnittingColors>(k => { k.OnExtractColor = channel; k.ClothData = new ClothData { Color = colour }; });

        colors.OnFinishUnravelling();
        // Changed between the two calls to show that the colour is read at each call and not
        // stored when the component is set up.
        colour.Value = Color.White;
        colors.OnFinishUnravelling();

        Assert.Equal([new Color(0.9f, 0.8f, 0.1f), Color.White], heard);
    }
}
