/*
 * Feeds RedrawPolicy a made-up clock and a set of cues per frame, and counts how often it asks for
 * a draw. Step advances the clock by one frame and asks once; Run repeats that with unchanged
 * cues. The policy compares each frame with earlier ones, so the order of the calls within a test
 * matters.
 */
using Purl.Engine.UI;
using Purl.Host;

namespace Purl.Smoke.Tests;

/// <summary>Which frames the host draws, stepped at 60 frames a second on a manual clock.</summary>
public class RedrawPolicyTests
{
    private const double Frame = 1 / 60.0;

    private static readonly RedrawCues Playing = new(Paused: false, Focused: true, Minimized: false, 1280, 720, Hovered: null, RenderPasses: 0, Acted: false);
    private static readonly RedrawCues PausedByPlayer = Playing with { Paused = true };
    /// <summary>
    /// Losing focus also pauses, so both flags change together here.
    /// </summary>
    private static readonly RedrawCues Unfocused = Playing with { Paused = true, Focused = false };

    private readonly RedrawPolicy _policy = new();
    private double _now = 100;

    public enum Cue { Hover, Click, Resize, FocusBack, NewRenderPass }

    [Fact]
    public void Playing_draws_every_frame_and_so_does_the_first_frame_after_a_pause()
    {
        Assert.Equal(120, Run(120, Playing));
        Run(600, PausedByPlayer);

        Assert.True(Step(Playing));
        Assert.Equal(119, Run(119, Playing));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Standing_still_draws_the_change_then_about_once_a_second(bool focusLost)
    {
        Run(60, Playing);

        // 600 frames at 60 a second make ten seconds.
        var drawn = Run(600, focusLost ? Unfocused : PausedByPlayer);

        // Ten seconds: one frame a second, plus the few frames that show the pause itself.
        Assert.InRange(drawn, 10, 14);
    }

    [Theory]
    [InlineData(Cue.Hover)]
    [InlineData(Cue.Click)]
    [InlineData(Cue.Resize)]
    [InlineData(Cue.FocusBack)]
    [InlineData(Cue.NewRenderPass)]
    public void A_cue_while_paused_is_drawn_in_its_frame_and_a_few_after_then_drawing_stops(Cue cue)
    {
        var still = cue == Cue.FocusBack ? Unfocused : PausedByPlayer;
        // Steps until the once-a-second redraw has just happened, which puts the next one about 60
        // frames away.
        Run(120, still);
        // Just past a quiet frame, so nothing but the cue can explain a draw in the next half second.
        while (!Step(still)) { }
        Assert.False(Step(still));

        var changed = cue switch
        {
            Cue.Hover => still with { Hovered = new Button() },
            Cue.Click => still with { Acted = true },
            Cue.Resize => still with { Width = 1000, Height = 600 },
            Cue.FocusBack => still with { Focused = true },
            _ => still with { RenderPasses = 1 },
        };
        Assert.True(Step(changed));
        // An action lasts a single frame, so it is cleared. The other cues keep their new value,
        // which must count as a change once and not on each later frame.
        var after = changed with { Acted = false };
        // With the frame of the cue itself this covers 30 frames, half a second, too short for the
        // next quiet redraw to fall in.
        var drawnAfter = Run(29, after);

        Assert.InRange(drawnAfter, 1, 4);
        Assert.False(Step(after));
    }

    [Fact]
    public void A_drag_on_the_menu_draws_every_frame_it_lasts()
    {
        Run(120, PausedByPlayer);

        // Acted stays set throughout, as during a drag, so drawing must not die down after a few
        // frames.
        Assert.Equal(90, Run(90, PausedByPlayer with { Acted = true }));
    }

    [Fact]
    public void A_minimised_window_draws_nothing_whatever_happens_and_draws_at_once_when_restored()
    {
        Run(60, Playing);
        var minimised = Unfocused with { Minimized = true };

        Assert.Equal(0, Run(600, minimised));
        Assert.Equal(0, Run(60, minimised with { Acted = true, Width = 800 }));
        // Being minimised outweighs even running play, which would otherwise draw each frame.
        Assert.Equal(0, Run(60, Playing with { Minimized = true }));

        // Restored but still unfocused and paused, the window must draw at once and not wait for
        // the next quiet redraw.
        Assert.True(Step(Unfocused));
    }

    private bool Step(RedrawCues cues)
    {
        // Time moves before the question is put, so no two calls share a timestamp.
        _now += Frame;
        return _policy.ShouldDraw(_now, cues);
    }

    private int Run(int frames, RedrawCues cues)
    {
        var drawn = 0;
        for (var i = 0; i < frames; i++)
            if (Step(cues)) drawn++;
        return drawn;
    }
}
