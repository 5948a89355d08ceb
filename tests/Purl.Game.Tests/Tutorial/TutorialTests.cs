/*
 * Pins down when the tutorial shows, resets and repeats its hints, in first-time mode and outside
 * it. Each test makes a TutorialWorld, announces a stage through one of the tutorial's begin
 * methods, lets frames pass and compares the journal of started gestures and the hint text with
 * what is expected. RunUntil takes a time since the world was made, RunFor a span from now. Times
 * are compared exactly, which works because frames of 1/64 s add up without rounding.
 */
namespace Purl.Game.Tests.Tutorial;

public class TutorialTests
{
    [Fact]
    public void First_time_cloth_picking_points_at_2_5_s_drags_at_4_5_s_resets_at_7_5_s_and_comes_back_15_s_later()
    {
        using var w = new TutorialWorld();
        w.Tutorial.OnClothPickingBegin();
        // Stops one frame short of 2.5 s, at frame 159 of 160, to show that the hint does not come
        // early.
        w.RunUntil(2.5 - TutorialWorld.Frame);
        Assert.Equal("", w.Hint.Text);

        w.RunUntil(30);
        // Pointing lasts 2 s and dragging 3 s, so the reset falls at 7.5 s; 15 idle seconds later,
        // at 22.5 s, the same sequence starts over.
        Assert.Equal([(2.5, "RequiredCloth"), (4.5, "TouchAndDrag"), (7.5, "Reset"), (22.5, "RequiredCloth"), (24.5, "TouchAndDrag"), (27.5, "Reset")], w.Journal);
        Assert.Equal("Find the object!", w.Hint.Text);
    }

    [Theory]
    [InlineData("unraveling", "InfinitySwipe", "Pull to unravel!", 19)]
    [InlineData("cloth picking", "RequiredCloth", "Find the object!", 20)]
    [InlineData("colour picking", "ColorPick", "Pick the color!", 18)]
    [InlineData("knitting", "InfinitySwipe", "Hold and drag to knit!", 19)]
    [InlineData("filling", "InfinitySwipe", "Stuff your toy!", 19)]
    public void Outside_first_time_mode_an_idle_player_sees_the_stage_hint_15_s_after_the_begin_then_once_a_cycle(
        string stage, string gesture, string text, double cycle)
    {
        using var w = new TutorialWorld(firstTime: false);
        Begin(w.Tutorial, stage);
        w.RunUntil(15 - TutorialWorld.Frame);
        Assert.Empty(w.Journal);
        Assert.Equal("", w.Hint.Text);

        // A cycle is the hint's own length plus 15 idle seconds: unraveling takes 4 + 15 = 19, so
        // it starts at 15, 34 and 53 s. The extra half second lets the third start show and is too
        // short for a fourth.
        w.RunUntil(15 + 2 * cycle + 0.5);
        var starts = w.Journal.Where(j => j.Gesture == gesture).Select(j => j.At);
        Assert.Equal([15, 15 + cycle, 15 + 2 * cycle], starts);
        Assert.Equal(text, w.Hint.Text);
    }

    [Theory]
    [InlineData("unraveling", "InfinitySwipe", "Pull to unravel!", 4)]
    [InlineData("colour picking", "ColorPick", "Pick the color!", 3)]
    [InlineData("knitting", "InfinitySwipe", "Hold and drag to knit!", 4)]
    [InlineData("filling", "InfinitySwipe", "Stuff your toy!", 4)]
    public void In_first_time_mode_a_stage_begin_shows_its_hint_at_once_and_the_text_outlasts_the_reset_until_a_touch(
        string stage, string gesture, string text, double duration)
    {
        using var w = new TutorialWorld();
        Begin(w.Tutorial, stage);
        w.RunFor(duration + 1);
        // The gesture is noted at the end of the first frame, 1/64 s, while the reset is timed
        // from the begin itself and so falls on the full duration.
        Assert.Equal([(TutorialWorld.Frame, gesture), (duration, "Reset")], w.Journal);
        Assert.Equal(text, w.Hint.Text);

        w.Touch(0.25);
        Assert.Equal("", w.Hint.Text);
    }

    [Fact]
    public void A_touch_in_the_first_2_5_s_cancels_the_first_time_sequence_and_the_idle_hint_comes_15_s_after_the_release()
    {
        using var w = new TutorialWorld();
        w.Tutorial.OnClothPickingBegin();
        w.RunUntil(1);
        w.Touch(0.5);
        // Taken after the frame that handled the release, which is the moment the 15 idle seconds
        // count from.
        var released = w.Now;

        w.RunUntil(released + 15 - TutorialWorld.Frame);
        // Resets are let through because the touch may cause one; what must not appear is a hint.
        Assert.DoesNotContain(w.Journal, j => j.Gesture != "Reset");
        w.RunFor(TutorialWorld.Frame);
        Assert.Equal((released + 15, "RequiredCloth"), w.Journal[^1]);
    }

    [Fact]
    public void A_touch_during_a_hint_empties_the_text_resets_the_gesture_and_holds_idle_hints_back_while_the_finger_is_down()
    {
        using var w = new TutorialWorld();
        w.Tutorial.OnUnravelingBegin();
        w.RunUntil(1);
        w.Input.Press();
        // Scripted input is seen by the next frame, so the reset is noted at 1 s plus one frame.
        w.Step();
        Assert.Equal("", w.Hint.Text);
        Assert.Equal("Reset", w.Journal[^1].Gesture);

        // Held past the idle time, and past where the hint would have ended by itself: nothing starts.
        w.RunFor(20);
        Assert.Equal([(TutorialWorld.Frame, "InfinitySwipe"), (1 + TutorialWorld.Frame, "Reset")], w.Journal);
        w.Input.Release();
        w.Step();
        w.RunFor(15);
        Assert.Equal("InfinitySwipe", w.Journal[^1].Gesture);
    }

    [Fact]
    public void A_press_and_a_release_in_one_frame_leave_the_timer_full_and_idle_hints_allowed()
    {
        using var w = new TutorialWorld(firstTime: false);
        w.Tutorial.OnUnravelingBegin();
        w.RunFor(5);
        // Both happen before the step, so one frame sees press and release together. Five seconds
        // had already run off the timer, and it must be back at 15.
        w.Input.Press();
        w.Input.Release();
        w.Step();

        Assert.Equal(15f, w.Tutorial.Timer);
        Assert.True(w.Tutorial.CanShowAgain);
    }

    [Fact]
    public void A_second_colour_picking_begin_in_first_time_mode_shows_nothing_at_once_but_sets_the_idle_hint()
    {
        using var w = new TutorialWorld();
        w.Tutorial.OnColorPickingBegin();
        w.RunFor(4);
        w.Touch(0.25);
        // Another stage comes in between, so the second colour picking is a real change of stage
        // and not a repeat of the current one.
        w.Tutorial.OnFillingBegin();
        w.Touch(0.25);
        var begin = w.Now;

        w.Tutorial.OnColorPickingBegin();
        w.RunFor(1);
        Assert.Equal("", w.Hint.Text);
        Assert.DoesNotContain(w.Since(begin), j => j.Gesture != "Reset");

        // The idle time runs from the second begin, so the hint is due at begin + 15; the half
        // second more makes sure it has started.
        w.RunUntil(begin + 15 + 0.5);
        Assert.Equal((begin + 15, "ColorPick"), w.Since(begin)[^1]);
        Assert.Equal("Pick the color!", w.Hint.Text);
    }

    [Fact]
    public void The_first_filling_end_leaves_first_time_mode_for_good_and_a_later_one_stores_nothing()
    {
        using var w = new TutorialWorld();
        w.Tutorial.OnFillingBegin();
        w.RunFor(1);
        w.Tutorial.OnFillingEnd();
        Assert.Equal(1, w.Engine.Prefs.GetInt("ShowTheTutorial"));
        Assert.False(w.Tutorial.IsItFirstTime);
        Assert.Equal("", w.Hint.Text);

        // With the store emptied, a second write would show up as the key coming back.
        w.Engine.Prefs.DeleteAll();
        w.Tutorial.OnFillingEnd();
        Assert.False(w.Engine.Prefs.HasKey("ShowTheTutorial"));

        // Switched off until the next level: no idle hints, and the next begins show nothing at once.
        var end = w.Now;
        // Forty seconds would hold at least two idle hints if the tutorial were still on.
        w.RunFor(40);
        Assert.DoesNotContain(w.Since(end), j => j.Gesture != "Reset");
        w.Tutorial.OnClothPickingBegin();
        w.RunFor(15);
        // The begin comes at end + 40, and 15 idle seconds make 55. First-time mode would have
        // pointed only 2.5 s after the begin.
        Assert.Equal((end + 55, "RequiredCloth"), w.Journal[^1]);
    }

    [Fact]
    public void A_new_tutorial_reads_first_time_mode_from_the_store()
    {
        using var first = new TutorialWorld();
        // Each world has its own store, so the two do not affect each other; this one has the key
        // set to 1 before its tutorial is created.
        using var again = new TutorialWorld(firstTime: false);
        Assert.True(first.Tutorial.IsItFirstTime);
        Assert.False(again.Tutorial.IsItFirstTime);
    }

    /// <summary>
    /// Turns the stage names of the theories into begin calls. An unknown name throws, so a
    /// misspelt row fails with a clear cause and not as a missing hint.
    /// </summary>
    private static void Begin(Game.Tutorial t, string stage)
    {
        switch (stage)
        {
            case "cloth picking": t.OnClothPickingBegin(); break;
            case "unraveling": t.OnUnravelingBegin(); break;
            case "colour picking": t.OnColorPickingBegin(); break;
            case "knitting": t.OnKnittingBegin(); break;
            case "filling": t.OnFillingBegin(); break;
            default: throw new ArgumentOutOfRangeException(nameof(stage), stage, null);
        }
    }
}
