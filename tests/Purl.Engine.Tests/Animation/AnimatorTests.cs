/*
 * Covers keyframe tracks on their own and clips played by an Animator inside a stepped engine. In
 * the engine tests states and transitions are set up first, SetTrigger asks for a change, and Step
 * or Advance carries it out and runs the clip's tracks and events. Results are seen through values
 * and lists that the clip callbacks write to. The first state added is the one that plays until a
 * trigger leads elsewhere.
 */
using Purl.Engine.Animation;

namespace Purl.Engine.Tests.Animation;

public class AnimatorTests
{
    // Frames of 1/64 s add up exactly, so times compare without slack.
    private const float Frame = 1f / 64f;

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1.5f, 2.5f)]
    [InlineData(false, 2f, 5f)]
    [InlineData(false, 9f, 10f)]
    [InlineData(true, 1.5f, 1.5625f)] // a quarter of the way, eased: 3(1/4)² - 2(1/4)³ = 0.15625
    [InlineData(true, 2f, 5f)]
    [InlineData(true, 3f, 10f)]
    public void A_track_holds_its_ends_and_moves_linearly_or_eased_between_keys(bool smooth, float time, float expected)
    {
        // Keys at 1 s and 3 s leave room on both sides to test holding. Linear at 1.5 s is a
        // quarter of the way, 2.5; at the midpoint linear and eased agree on 5.
        var track = new AnimationTrack(_ => { }, smooth, [new Keyframe(1f, 0f), new Keyframe(3f, 10f)]);
        Assert.Equal(expected, track.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_out_of_time_order_or_none_at_all_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new AnimationTrack(_ => { }, false, []));
        Assert.Throws<ArgumentException>(() => new AnimationTrack(_ => { }, false, [new Keyframe(2f, 0f), new Keyframe(1f, 1f)]));
        // The event time 1.5 s lies beyond the clip's length of 1 s.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).Event(1.5f, () => { }));
    }

    [Fact]
    public void A_trigger_starts_its_state_in_the_same_frame_and_the_clip_plays_in_scaled_time()
    {
        var (engine, scene) = TestEngine.WithScene();
        var value = -1f;
        var idle = new AnimationClip("idle", 0f);
        var wave = new AnimationClip("wave", 2f).Track(v => value = v, new Keyframe(0f, 0f), new Keyframe(2f, 8f));
        var animator = scene.CreateObject("a").AddComponent<Animator>().AddState(idle).AddState(wave);
        animator.AddTransition("Wave", wave);
        engine.Step(Frame);
        Assert.Same(idle, animator.CurrentClip);

        animator.SetTrigger("Wave");
        engine.Step(Frame);
        Assert.Same(wave, animator.CurrentClip);
        // The frame that takes the trigger also advances the clip by 1/64 s, so the value is
        // already 8 / 64 / 2 = 0.0625.
        Assert.Equal(8f * Frame / 2f, value, 5);

        engine.Time.TimeScale = 0.5f;
        engine.Advance(1f, Frame);
        // At half speed one second of engine input adds 0.5 s to the clip: 33/64 s in total,
        // giving 2.0625.
        Assert.Equal(8f * (Frame + 0.5f) / 2f, value, 5);
        engine.Time.TimeScale = 1f;
        engine.Advance(5f, Frame);
        Assert.Equal(8f, value, 5);
        // A clip that does not loop stops at its length, so the state time stays at 2 although 5
        // more seconds went by.
        Assert.Equal(2f, animator.StateTime);
    }

    [Fact]
    public void Callbacks_come_once_each_at_their_times_the_start_one_on_entry_and_a_loop_makes_them_every_play()
    {
        var (engine, scene) = TestEngine.WithScene();
        var calls = new List<(string What, double At)>();
        var once = new AnimationClip("once", 1f)
            .Event(0f, () => calls.Add(("start", engine.Time.Time)))
            .Event(1f, () => calls.Add(("end", engine.Time.Time)));
        var loop = new AnimationClip("loop", 0.5f, loop: true).Event(0.25f, () => calls.Add(("beat", engine.Time.Time)));
        var animator = scene.CreateObject("a").AddComponent<Animator>().AddState(new AnimationClip("idle", 0f)).AddState(once).AddState(loop);
        animator.AddTransition("Once", once).AddTransition("Loop", loop);

        animator.SetTrigger("Once");
        engine.Advance(2f, Frame);
        // The frame that takes the trigger already plays its own time: the clip starts at 0 s of game time.
        Assert.Equal([("start", Frame), ("end", 1.0)], calls);

        calls.Clear();
        animator.SetTrigger("Loop");
        engine.Advance(1.5f, Frame);
        // The clock stands at 2 s when the loop starts. Beats fall 0.25 s into each 0.5 s play,
        // and the run ends at 3.5 s, so there are exactly three.
        Assert.Equal([2.25, 2.75, 3.25], calls.Select(c => c.At));
    }

    [Fact]
    public void Of_two_triggers_in_one_frame_the_newer_decides_and_one_that_leads_nowhere_stays_set()
    {
        var (engine, scene) = TestEngine.WithScene();
        var a = new AnimationClip("a", 1f);
        var b = new AnimationClip("b", 1f);
        var animator = scene.CreateObject("x").AddComponent<Animator>().AddState(new AnimationClip("idle", 0f)).AddState(a).AddState(b);
        animator.AddTransition("A", a).AddTransition("B", b);

        animator.SetTrigger("A");
        animator.SetTrigger("B");
        // Set last, but without a transition: it must neither keep B from winning nor be used up.
        animator.SetTrigger("Nowhere");
        engine.Step(Frame);

        Assert.Same(b, animator.CurrentClip);
        // The losing trigger is cleared too; otherwise it could start its state in a later frame.
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("A")));
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("Nowhere")));
        animator.ResetTrigger(Animator.StringToHash("Nowhere"));
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Nowhere")));
    }

    [Fact]
    public void Playing_a_clip_allocates_nothing_per_frame()
    {
        var (engine, scene) = TestEngine.WithScene();
        var sum = 0f;
        var clip = new AnimationClip("spin", 1f, loop: true)
            .SmoothTrack(v => sum += v, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f))
            .Event(0.5f, () => sum += 1f);
        var animator = scene.CreateObject("a").AddComponent<Animator>().AddState(clip);
        // One full play beforehand runs the track and the event once, so first-call costs fall
        // outside the measurement.
        engine.Advance(1f, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Advance(2f, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a clip that allocates nothing because it never ran.
        Assert.True(sum > 0f);
    }
}
