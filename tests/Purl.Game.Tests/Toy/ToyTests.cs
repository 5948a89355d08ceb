/*
 * Covers how a toy turns knot counts and a duration into a knitting rate, pays out owed knots
 * frame by frame, keeps one material per colour and moves through its sections. ToyWorld builds
 * the toy and steps it until the first section is selected. The knitting tests then follow a fixed
 * order: set Color, step once to fix the frame length, call UpdateKnitting to owe one frame's
 * knots, and step again to have them knitted.
 */
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Toy;

using Toy = Purl.Game.Toy;

public class ToyTests
{
    /// <summary>
    /// The rate is knots divided by seconds, rounded, and at least 1. NaN has a row of its own
    /// because it fails every ordering comparison, so a plain test for zero or less would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(503, 5f, 101)] // 100.6
    [InlineData(502, 5f, 100)] // 100.4
    [InlineData(4, 5f, 1)] // 0.8
    [InlineData(2, 5f, 1)] // 0.4 would round to 0 and never finish
    [InlineData(0, 5f, 1)]
    [InlineData(25, 10f, 2)] // 2.5: a half goes to the even number
    [InlineData(35, 10f, 4)] // 3.5
    [InlineData(500, 0f, 100)] // no duration: the default 5 s
    [InlineData(500, -2f, 100)]
    [InlineData(500, float.NaN, 100)]
    public void The_rate_spreads_every_knot_over_the_duration_to_the_nearest_whole_knot(int knots, float seconds, int expected) =>
        Assert.Equal(expected, Toy.RateFor(knots, seconds));

    [Fact]
    public void The_rate_is_set_once_over_all_sections_and_the_first_section_is_selected()
    {
        // 300 + 150 + 53 = 503 knots over the default 5 s is 100.6, rounded to 101. The rate
        // belongs to the whole toy, not to the section in hand.
        var w = new ToyWorld([300, 150, 53]);

        Assert.Equal(503, w.Toy.TotalKnots);
        Assert.Equal(101, w.Toy.KnotsPerSecond);
        Assert.Same(w.Sections[0], w.Toy.Knitting);
        // The index is already one past the section being knitted, which is section 0.
        Assert.Equal(1, w.Toy.SectionIndex);
    }

    [Theory]
    // 20 knots over 5 s is 4 a second; a frame of 0.25 s owes exactly one knot.
    [InlineData(0.25f, 0, 1f)]
    [InlineData(0.250025f, 1, 0.0001f)]
    public void Only_the_part_of_the_accumulator_above_one_knot_is_paid_out(float frame, int knitted, float left)
    {
        var w = new ToyWorld([20]);
        w.Toy.Color = ToyWorld.Rose;
        w.Step(frame);
        w.Toy.UpdateKnitting();

        w.Step(frame);

        // At exactly 1 owed nothing is knitted, because a knot is paid only while more than one is
        // owed. At 4 x 0.250025 = 1.0001 one knot goes and 0.0001 stays.
        Assert.Equal(knitted, w.Knitted);
        Assert.Equal(left, w.Toy.KnotsToKnit, 0.00002f);
    }

    [Fact]
    public void A_frame_that_owes_a_hundred_knots_knits_ninety_nine_and_carries_one()
    {
        // 500 knots over 0.5 s is 1000 a second: a frame of 0.1 s owes 100.
        var w = new ToyWorld([500], totalDuration: 0.5f);
        w.Toy.Color = ToyWorld.Rose;
        w.Step(0.1f);
        w.Toy.UpdateKnitting();

        w.Step(0.1f);

        // The same rule over a batch: 100 owed pays 99, and the last one waits for a later frame
        // to push it above one.
        Assert.Equal(99, w.Knitted);
        Assert.Equal(1f, w.Toy.KnotsToKnit, 0.001f);
    }

    [Fact]
    public void A_section_finished_mid_batch_drops_the_rest_and_knits_nothing_more_until_the_next_pick()
    {
        var w = new ToyWorld([10, 10], totalDuration: 0.2f); // 100 knots a second
        // Two separate steps: the pick marks a colour as selected, while setting Color provides
        // the material to knit with.
        w.Toy.OnPickColor(ToyWorld.Rose);
        w.Toy.Color = ToyWorld.Rose;
        w.Step(0.1f);
        w.Toy.UpdateKnitting(); // 10 owed, more than the section's 10 - 0 left after nine

        // Nine knots are knitted here and one is carried. The next call raises the debt to 11, but
        // the section has one knot left, so the other ten are dropped and do not spill into the
        // second section.
        w.Step(0.1f);
        w.Toy.UpdateKnitting();
        w.Step(0.1f);

        Assert.Equal(10, w.Sections[0].CurrentKnotIndex);
        Assert.True(w.Sections[0].IsJobDone);
        Assert.Equal(0, w.Sections[1].CurrentKnotIndex);
        Assert.False(w.Toy.IsColorSelected);
        Assert.Equal(0f, w.Toy.KnotsToKnit);
    }

    [Fact]
    public void A_colour_used_again_reuses_its_material_and_picking_alone_makes_none()
    {
        var w = new ToyWorld([20]);

        w.Toy.OnPickColor(ToyWorld.Rose);
        Assert.Empty(w.Toy.Materials);

        w.Toy.Color = ToyWorld.Rose;
        var rose = w.Toy.Material;
        w.Toy.Color = ToyWorld.Sky;
        w.Toy.Color = ToyWorld.Rose;

        // Rose, Sky and Rose again leave two entries, since materials are kept by colour. They are
        // copies: the template must stay white and is not one of them.
        Assert.Equal(2, w.Toy.Materials.Count);
        Assert.Same(rose, w.Toy.Material);
        Assert.Equal(ToyWorld.Rose, rose!.Color);
        Assert.NotSame(w.Template, rose);
        Assert.Equal(Color.White, w.Template.Color);
    }

    [Fact]
    public void Colours_prepared_at_build_are_taken_on_first_use_without_allocating_and_only_used_ones_are_listed()
    {
        var w = new ToyWorld([20]);
        // Materials are made here, outside the measured stretch. They stay out of Materials until
        // their colour is first set.
        w.Toy.PrepareColors([ToyWorld.Rose, ToyWorld.Sky]);
        Assert.Empty(w.Toy.Materials);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Toy.Color = ToyWorld.Rose;
        w.Toy.Color = ToyWorld.Sky;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(2, w.Toy.Materials.Count);
        Assert.Equal(ToyWorld.Sky, w.Toy.Material!.Color);
        Assert.Equal(ToyWorld.Rose, w.Toy.Materials[ToyWorld.Rose].Color);
        Assert.NotSame(w.Template, w.Toy.Material);
        Assert.Equal(w.Template.Shader, w.Toy.Material.Shader);
        Assert.Equal(Color.White, w.Template.Color);
    }

    [Fact]
    public void Selecting_past_the_last_section_only_releases_the_ball_and_a_pick_then_is_ignored()
    {
        var w = new ToyWorld([10]);
        // The world has already selected the only section, so this call is past the end as well;
        // the second shows that repeating it changes nothing.
        w.Toy.SelectNextPart();
        var section = w.Toy.Knitting;

        w.Toy.SelectNextPart();
        Assert.Equal(1, w.Toy.SectionIndex);
        Assert.Same(section, w.Toy.Knitting);

        // Finish the only section, then pick: there is no knot to lead the yarn to.
        w.Toy.Color = ToyWorld.Rose;
        // Knits straight on the section, bypassing the toy's accumulator and its frames, to finish
        // all ten knots at once.
        for (var i = 0; i < 10; i++) section!.Knit(w.Toy.Material!);
        w.Toy.OnPickColor(ToyWorld.Sky);
        Assert.False(w.Toy.IsColorSelected);
    }

    [Fact]
    public void A_toy_without_sections_knits_nothing_and_does_not_fail()
    {
        // Zero knots and zero duration together: the duration falls back to its default and the
        // rate to its minimum of 1, so no division fails.
        var w = new ToyWorld([], totalDuration: 0f);

        w.Toy.OnPickColor(ToyWorld.Rose);
        w.Toy.UpdateKnitting();
        w.Step(0.1f);

        Assert.Null(w.Toy.Knitting);
        Assert.False(w.Toy.IsColorSelected);
        Assert.Equal(1, w.Toy.KnotsPerSecond);
    }

    [Fact]
    public void Knitted_knots_show_the_material_of_the_colour_they_were_knitted_in()
    {
        var w = new ToyWorld([8], totalDuration: 1f);
        w.Toy.OnPickColor(ToyWorld.Rose);
        w.Toy.Color = ToyWorld.Rose;
        w.Step(0.5f);
        w.Toy.UpdateKnitting(); // 8 a second for 0.5 s: 4 owed, 3 knitted

        w.Step(0.5f);

        var section = w.Sections[0];
        Assert.Equal(3, section.CurrentKnotIndex);
        // Visits knots 0 to 2, the three knitted ones; the fourth is still owed and is left out.
        for (var i = 0; i < section.CurrentKnotIndex; i++)
        {
            var knot = section.GetKnot(i);
            Assert.True(w.Engine.Entities.IsEnabled(knot));
            Assert.Equal(ToyWorld.Rose, w.Engine.Entities.GetSharedComponentData<RenderMesh>(knot).Material.Color);
        }
    }
}
