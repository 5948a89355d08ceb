/*
 * Drags a pointer over a garment and checks how pointer travel becomes unravelled knots, haptic
 * ticks, string movement and yarn ball growth. Scarf shows a garment, BeginDrag takes hold of it
 * without queueing anything, and each DragTo moves the pointer and runs one frame of a sixtieth of
 * a second. The travel of a frame beyond a dead zone of 0.1 units is turned into knots at 500 a
 * second for each unit, and the fraction left over is kept for the next frame. Haptic counts are
 * compared with a baseline taken after BeginDrag.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

public class UnravelingTests
{
    private static readonly Color Rose = new(0.95f, 0.55f, 0.6f);

    /// <summary>
    /// Without sizes the scarf gets two sections of 20 × 8, 320 knots in all, which the drags in
    /// these tests do not use up.
    /// </summary>
    private static (UnravelingWorld World, Unraveling Unraveling) Scarf(params (int, int)[] sections)
    {
        var world = new UnravelingWorld();
        var unraveling = world.Show("scarf", world.Garment("scarf", Rose, sections.Length == 0 ? [(20, 8), (20, 8)] : sections));
        return (world, unraveling);
    }

    /// <summary>The middle of the garment's drag collider, where a drag takes hold.</summary>
    private static (float X, float Z) Middle(Unraveling u) => (u.Transform.Position.X, u.Transform.Position.Z);

    /// <summary>
    /// A section's current index starts at 0 and grows by one with each knot taken off, so the sum
    /// is the number of knots removed.
    /// </summary>
    private static int Unravelled(Unraveling u) => u.Sections.Sum(s => s.CurrentKnotIndex);

    [Fact]
    public void A_drag_of_0_3_units_in_a_sixtieth_of_a_second_queues_five_thirds_of_a_knot_and_unravels_two()
    {
        var (world, u) = Scarf();
        var (x, z) = Middle(u);
        world.BeginDrag(x, z);
        var before = world.Haptics.LightImpacts;
        Assert.Equal(0, Unravelled(u));

        world.DragTo(x + 0.3f, z);

        // (0.3 − 0.1) × 500 / 60 = 1.667 queued: two knots come off, −0.333 carries over.
        Assert.Equal(2, Unravelled(u));
        Assert.Equal(-1f / 3f, u.KnotsToUnravel, 3);
        // One tick is felt for the frame, although two knots came off in it.
        Assert.Equal(1, world.Haptics.LightImpacts - before);
    }

    [Fact]
    public void Drag_steps_within_the_dead_zone_queue_nothing_however_long_they_last()
    {
        var (world, u) = Scarf();
        var (x, z) = Middle(u);
        world.BeginDrag(x, z);
        var before = world.Haptics.LightImpacts;

        // The pointer travels 60 × 0.095 = 5.7 units in all, far beyond the dead zone. Nothing
        // comes off because each frame's step is measured on its own, and 0.095 is below 0.1.
        for (var i = 1; i <= 60; i++) world.DragTo(x + i * 0.095f, z);

        Assert.Equal(0, Unravelled(u));
        Assert.Equal(0, world.Haptics.LightImpacts - before);
    }

    [Fact]
    public void Pulling_for_a_second_ticks_once_a_frame_and_releasing_stops_the_ticks_and_snaps_the_string_back()
    {
        var (world, u) = Scarf();
        var (x, z) = Middle(u);
        world.BeginDrag(x, z);
        var before = world.Haptics.LightImpacts;

        // Back and forth, 0.3 units a frame: 5/3 knots a frame, so something is queued every frame.
        for (var i = 1; i <= 60; i++) world.DragTo(x + (i % 10 < 5 ? i % 5 : 5 - i % 5) * 0.3f, z);
        // Read before the release, so that the later count shows whether letting go added any
        // ticks.
        var pulled = world.Haptics.LightImpacts - before;
        var unravelled = Unravelled(u);
        world.Release();
        for (var i = 0; i < 10; i++) world.Step();

        Assert.Equal(60, pulled);
        // 60 frames × 5/3 knots make 100; one knot either way allows for rounding in the projected
        // pointer positions.
        Assert.InRange(unravelled, 99, 101);
        Assert.Equal(60, world.Haptics.LightImpacts - before);
        // The string's middle is back on its end point once the ten idle frames have passed.
        Assert.Equal(u.EndPoint!.Position, u.MidPoint!.Position);
    }

    /// <summary>
    /// The sections have 24 and 20 knots, and each fills an equal half of the progress whatever its
    /// size. The first knot of a section gives the start of its half and the last gives the end,
    /// hence the divisors 23 and 19: the second knot of the first section gives 1/23 × 0.5 = 0.022.
    /// </summary>
    [Fact]
    public void Two_sections_pass_the_yarn_ball_0_to_half_then_half_to_1_and_end_the_garment_once()
    {
        var (world, u) = Scarf((6, 4), (5, 4));
        var yarn = u.Yarn!;
        var (x, z) = Middle(u);
        world.BeginDrag(x, z);
        var seen = new List<(int Section, float Progress)>();

        // 0.208 units a frame queues 0.9 knots: at most one knot a frame, so every value is seen.
        for (var i = 1; i <= 200 && world.GarmentsUnravelled == 0; i++)
        {
            // The indices are noted before the drag so that a change tells which section the
            // frame's knot came from.
            var firstBefore = u.Sections[0].CurrentKnotIndex;
            var secondBefore = u.Sections[1].CurrentKnotIndex;
            world.DragTo(x + (i % 2) * 0.208f, z);
            if (u.Sections[0].CurrentKnotIndex != firstBefore) seen.Add((1, u.Progress));
            if (u.Sections[1].CurrentKnotIndex != secondBefore) seen.Add((2, u.Progress));
        }

        var first = seen.Where(s => s.Section == 1).Select(s => s.Progress).ToArray();
        var second = seen.Where(s => s.Section == 2).Select(s => s.Progress).ToArray();
        Assert.Equal(seen.Count, first.Length + second.Length);
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i / 23f * 0.5f), first, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 0.5f + i / 19f * 0.5f), second, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(1, world.GarmentsUnravelled);
        Assert.Equal([Rose], world.Extracted);
        Assert.Equal(new Vector3(yarn.MaxSize), yarn.Yarn!.LocalScale);
    }

    [Fact]
    public void The_yarn_ball_takes_the_garment_colour_and_rests_on_the_table_as_it_grows()
    {
        var (world, u) = Scarf();
        var ball = u.Yarn!.Yarn!;
        var material = ball.Object.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(Rose, material.Color);
        // The ball's centre is half its size above the table, so its underside stays at height 0.
        Assert.Equal(u.Yarn.MinSize * 0.5f, ball.Position.Y, 4);

        var (x, z) = Middle(u);
        world.BeginDrag(x, z);
        // Each step of 0.4 units queues (0.4 − 0.1) × 500 / 60 = 2.5 knots, about 75 in 30 frames,
        // so the ball has grown while the scarf is still unfinished.
        for (var i = 1; i <= 30; i++) world.DragTo(x + (i % 2) * 0.4f, z);

        Assert.True(ball.LocalScale.X > u.Yarn.MinSize);
        Assert.Equal(ball.LocalScale.Y * 0.5f, ball.Position.Y, 4);
    }
}
