/*
 * Exercises the knitting stage in a KnittingStageWorld, a small toy scene driven by scripted
 * input. A click on a palette button picks a colour and hides the palette, holding the pointer
 * then knits the current section, and the next section's start offers the palette again until the
 * toy is done. The tests follow that cycle through its edge cases: an empty palette, a press and
 * release in one frame, a pick made while the ball is held, and allocation per frame. Knot colours
 * are read from the entity store, where the knots' render data is kept.
 */
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Toy;

public class KnittingStageTests
{
    private static readonly Color Rose = ToyWorld.Rose;
    private static readonly Color Sky = ToyWorld.Sky;

    /// <summary>
    /// The sections have 6 x 2 = 12 and 4 x 2 = 8 knots, 20 in all, which the pace worked out in
    /// the tests below relies on.
    /// </summary>
    private static KnittingStageWorld Offering(params Color[] colors)
    {
        var w = new KnittingStageWorld(colors, [(6, 2), (4, 2)]);
        w.Step();
        return w;
    }

    [Fact]
    public void The_palette_offers_the_level_s_extracted_colours_in_order_and_a_click_raises_one_once_and_hides_it()
    {
        // Rose is given twice on purpose: a repeated colour keeps its own button and its place in
        // the order.
        var w = Offering(Rose, Sky, Rose);

        var buttons = w.Buttons();
        Assert.True(w.Palette.Object.ActiveSelf, "the first section's start shows the palette");
        Assert.Equal([Rose, Sky, Rose], buttons.Select(b => b.GetComponent<ColorPicker>()!.Color));
        Assert.Equal([Rose, Sky, Rose], buttons.Select(b => b.Color));

        w.Click(buttons[1]);

        Assert.Equal([Sky], w.Picked);
        Assert.False(w.Palette.Object.ActiveSelf);
        // A pick only hides the palette; its three buttons stay as children, unlike after
        // DisablePalette, which removes them.
        Assert.Equal(3, w.Palette.Transform.Children.Count);
        Assert.True(w.Toy.IsColorSelected);
        Assert.Equal(Sky, w.Ball.Color);
        Assert.True(w.Ball.Object.ActiveSelf && w.Toy.Rope!.ActiveSelf && w.Toy.KnittingMill!.Object.ActiveSelf);
    }

    [Fact]
    public void The_knot_marker_on_the_mill_shows_in_each_picked_colour_and_goes_with_the_mill()
    {
        var w = Offering(Rose, Sky);
        // Inactive objects are included so that the marker is found whether or not the mill is
        // showing before the pick.
        var marker = w.Toy.KnittingMill!.Object.GetComponentInChildren<KnittingTools.Knot>(includeInactive: true)!;

        w.Click(w.Buttons()[1]);

        Assert.True(marker.MainKnot!.Object.ActiveInHierarchy, "the picked colour shows the marker with the mill");
        Assert.Equal(Sky, marker.MainKnot.Material.Color);
        w.Toy.KnittingMill!.Object.SetActive(false);
        Assert.False(marker.MainKnot.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_that_unravelled_no_garment_offers_its_required_colours_so_the_toy_can_still_be_knitted()
    {
        var w = new KnittingStageWorld([], [(6, 2)], required: [Sky, Rose]);
        w.Step();

        Assert.Equal([Sky, Rose], w.Buttons().Select(b => b.Color));
        KnitSection(w, 0);
        // The toy has a single section, so finishing it finishes the whole toy and raises the
        // channel once.
        Assert.Equal(1, w.Knitted);
    }

    [Fact]
    public void Clearing_the_palette_removes_its_buttons_and_hides_it_and_showing_it_again_shows_it_empty()
    {
        // No extracted and no required colours, so there is nothing to fall back on and the
        // palette starts empty.
        var w = Offering();
        w.Palette.Setup([]);
        w.Step();
        Assert.Empty(w.Buttons());

        w.Palette.Setup([Rose, Sky]);
        w.Helper.DisablePalette();
        w.Step();
        Assert.False(w.Palette.Object.ActiveSelf);
        Assert.Empty(w.Palette.Transform.Children);

        // Showing only makes the palette visible. The rose and sky buttons cleared above do not
        // come back without another Setup.
        w.Helper.ShowPalette();
        w.Step();
        Assert.True(w.Palette.Object.ActiveSelf);
        Assert.Empty(w.Buttons());
    }

    [Fact]
    public void A_press_and_release_in_one_frame_leave_the_ball_free_but_give_the_toy_its_colour()
    {
        var w = Offering(Rose);
        w.Click(w.Buttons()[0]);
        // Both edges fall in the same frame, so the pointer is already up when that frame ends and
        // the ball must not count as held.
        w.Input.Press();
        w.Input.Release();

        w.Step();

        Assert.False(w.Ball.IsSelected);
        Assert.Same(w.Ball, w.Toy.YarnBall);
        Assert.Equal(Rose, w.Toy.Color);
        Assert.True(w.Ball.RopeController!.LineRenderer!.Enabled);
        Assert.Equal(0, w.Toy.Knitting!.CurrentKnotIndex);
    }

    [Fact]
    public void Holding_the_ball_knits_from_the_frame_of_the_press_and_spins_it()
    {
        var w = Offering(Rose);
        w.Click(w.Buttons()[0]);
        w.Input.Press();
        // Raises the cap on a frame's time so that the half-second step below counts in full.
        w.Engine.Time.MaximumDeltaTime = 1f;

        w.Engine.Step(0.5f);

        Assert.True(w.Ball.IsSelected);
        // 20 knots over 5 s: 4 a second, so the half-second frame of the press owes 2 and knits 1.
        Assert.Equal(1, w.Toy.Knitting!.CurrentKnotIndex);
        // The knot still owed is carried over: 0.5 s at 4 a second owes 2, and 1 knitted leaves 1.
        Assert.Equal(1f, w.Toy.KnotsToKnit, 1e-5f);
        Assert.Equal(new System.Numerics.Vector3(-20f, 20f, 0f), w.Ball.TargetEuler);
        Assert.True(w.Toy.KnittingMill!.Enabled, "the mill runs while the ball is held");
        w.Input.Release();
        w.Step(2);
        Assert.False(w.Toy.KnittingMill.Enabled, "and stops when it is let go");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_knots_after_a_pick_are_in_the_picked_colour_whoever_heard_the_press_first(bool pickBeforeTheBall)
    {
        var w = Offering(Rose, Sky);
        // Finishing the first section in rose leaves an old colour behind, which would show in the
        // second section's first knots if the new pick came too late.
        KnitSection(w, 0);
        Assert.True(w.Sections[0].IsJobDone);

        if (pickBeforeTheBall)
        {
            // Pressed and released over the button in one frame: the button answers before the ball sees the press.
            var sky = w.Buttons()[1];
            // The input is driven directly because Click spreads the press and the release over
            // two frames, and this case needs them in one.
            w.Input.MoveTo(sky.ScreenRect.Center);
            w.Input.Press();
            w.Input.Release();
            w.Step();
            w.Input.Press();
        }
        else
        {
            // The ball is taken first, still in rose, and the pick comes while it is held.
            w.Input.Press();
            w.Step();
            // The pick is raised on the listener's event, since the pointer is busy holding the
            // ball and cannot click a button.
            w.Toy.GetComponent<ColorGameEventListener>()!.GameEvent!.Raise(Sky);
        }
        // At 4 knots a second, 1.5 s gives about 6 of the second section's 8 knots, so the section
        // is still under way when it is checked.
        Hold(w, 1.5f);

        var second = w.Sections[1];
        // Without at least one knot the loop below would pass without checking anything.
        Assert.True(second.CurrentKnotIndex > 0);
        for (var i = 0; i < second.CurrentKnotIndex; i++)
            Assert.Equal(Sky, KnotColor(w, second, i));
    }

    [Fact]
    public void Knitting_every_section_ends_the_stage_once_and_clears_the_palette()
    {
        var w = Offering(Rose, Sky);

        KnitSection(w, 0);
        Assert.True(w.Palette.Object.ActiveSelf, "the next section's start offers the palette again");
        KnitSection(w, 1);
        // Extra frames after the last knot give a second raise of the channel the chance to show
        // up.
        w.Step(5);

        Assert.Equal(1, w.Knitted);
        Assert.False(w.Palette.Object.ActiveSelf);
        Assert.Empty(w.Palette.Transform.Children);
        Assert.False(w.Toy.KnittingMill!.Object.ActiveSelf);
        Assert.Equal(2, w.Toy.Materials.Count);
        for (var s = 0; s < 2; s++)
        {
            var section = w.Sections[s];
            for (var i = 0; i < section.GetKnotCount(); i++)
            {
                Assert.True(w.Engine.Entities.IsEnabled(section.GetKnot(i)));
                Assert.Equal(s == 0 ? Rose : Sky, KnotColor(w, section, i));
            }
        }
    }

    [Fact]
    public void A_frame_of_knitting_with_the_rope_and_the_mill_allocates_nothing_once_warmed_up()
    {
        // The first section's 900 rose knots grow the entity store's rose batch to 1,024; the second's
        // 100 then fit, so what the frames cost is the stage's own code.
        var w = new KnittingStageWorld([Rose], [(30, 30), (10, 10)]);
        w.Step();
        KnitSection(w, 0);
        w.Click(w.Buttons()[0]);
        w.Input.Press();
        // These frames take the press and the first knots of the section, so their one-time costs
        // fall before the measurement.
        w.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(w.Toy.IsColorSelected, "still knitting the second section");
        // The lower bound proves the measured frames really knitted; the upper one keeps the
        // section short of its 100th knot, so its completion is not part of the measurement.
        Assert.InRange(w.Sections[1].CurrentKnotIndex, 20, 99);
        Assert.Equal(0, allocated);
    }

    /// <summary>Clicks palette button <paramref name="button"/> and holds the ball until the section is done.</summary>
    private static void KnitSection(KnittingStageWorld w, int button)
    {
        // The palette must be on offer when this is called, because the button is looked up among
        // those drawn now, left to right.
        w.Click(w.Buttons()[button]);
        w.Input.Press();
        // Six seconds is only a ceiling: Hold returns as soon as the section is finished.
        Hold(w, 6f);
        w.Input.Release();
        // Runs a frame with the pointer up, so that the next click begins with a fresh press.
        w.Step();
    }

    private static void Hold(KnittingStageWorld w, float seconds)
    {
        // IsColorSelected turning false marks the end of the section and stops the loop early. The
        // t == 0 test guarantees one frame even if no colour is selected yet.
        for (var t = 0f; t < seconds && (t == 0f || w.Toy.IsColorSelected); t += KnittingStageWorld.Frame) w.Step();
    }

    /// <summary>
    /// Reads the colour from the knot entity's own material, not from the toy's current colour, so
    /// it tells what each knot was really given.
    /// </summary>
    private static Color KnotColor(KnittingStageWorld w, KnittingTools.Knitting section, int i) =>
        w.Engine.Entities.GetSharedComponentData<RenderMesh>(section.GetKnot(i)).Material.Color;
}
