/*
 * Checks how sequences, iterators that yield waits, run on an engine's clock, and how a stopped
 * owner or a time scale affects them. Each of these tests starts the nested Runner's iterator on
 * an engine of its own, moves time by hand with Step or Advance, and reads the Steps list to see
 * how far the iterator got. The last test has no sequence and looks at the frame time alone.
 */
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Engine.Tests.Time;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerable<Wait> WaitThenNote(float seconds)
        {
            // An iterator's body runs only once it is moved on, so this note proves that the
            // sequence was started, not merely that the method was called.
            Steps.Add("begin");
            yield return Wait.Seconds(seconds);
            Steps.Add($"after {seconds}");
            yield return Wait.NextFrame;
            Steps.Add("next frame");
        }
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_resumes_on_the_first_frame_after_its_wait()
    {
        var (engine, scene) = TestEngine.WithScene();
        var r = scene.CreateObject("r").AddComponent<Runner>();
        r.StartSequence(r.WaitThenNote(0.1f));
        Assert.Equal(["begin"], r.Steps);

        engine.Step(TestEngine.Frame); // 1/60
        engine.Step(TestEngine.Frame);
        engine.Step(TestEngine.Frame);
        engine.Step(TestEngine.Frame);
        engine.Step(TestEngine.Frame); // 5/60 < 0.1
        Assert.Equal(["begin"], r.Steps);
        engine.Step(TestEngine.Frame); // 6/60 = 0.1
        Assert.Equal(["begin", "after 0.1"], r.Steps);
        engine.Step(TestEngine.Frame);
        Assert.Equal(["begin", "after 0.1", "next frame"], r.Steps);
    }

    [Fact]
    public void A_prepared_sequence_waits_for_its_start_then_runs_as_a_started_one_once_and_starting_it_allocates_nothing()
    {
        var (engine, scene) = TestEngine.WithScene();
        var r = scene.CreateObject("r").AddComponent<Runner>();
        var other = scene.CreateObject("o").AddComponent<Runner>();
        var prepared = r.PrepareSequence(r.WaitThenNote(0.1f));
        // Five times the wait, so a prepared sequence that ran by itself would have left notes.
        engine.Advance(0.5f);
        Assert.False(prepared.IsRunning);
        Assert.Empty(r.Steps);
        // Only the component that prepared the sequence may start it. The refused start does not
        // use it up: the owner's start below still works.
        Assert.Throws<ArgumentException>(() => other.StartSequence(prepared));
        // The engine's list of sequences and the note list have grown once before the measured start.
        other.StartSequence(other.WaitThenNote(1f));
        r.Steps.Capacity = 8;

        var before = GC.GetAllocatedBytesForCurrentThread();
        r.StartSequence(prepared);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(prepared.IsRunning);
        Assert.Equal(["begin"], r.Steps);
        engine.Advance(6 * TestEngine.Frame); // 0.1 s
        Assert.Equal(["begin", "after 0.1"], r.Steps);
        // One step is still to come here, so the second start is refused while the first run is
        // under way.
        Assert.Throws<InvalidOperationException>(() => r.StartSequence(prepared));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_stops_with_its_owner_whether_deactivated_or_destroyed(bool destroy)
    {
        var (engine, scene) = TestEngine.WithScene();
        var o = scene.CreateObject("r");
        var r = o.AddComponent<Runner>();
        var s = r.StartSequence(r.WaitThenNote(0.05f));
        if (destroy) o.Destroy();
        else o.SetActive(false);
        // Ten times the wait, spent once with the owner stopped and once after it is switched on
        // again: reactivating it must not resume the sequence.
        engine.Advance(0.5f);
        if (!destroy) o.SetActive(true);
        engine.Advance(0.5f);

        Assert.False(s.IsRunning);
        Assert.Equal(["begin"], r.Steps);
    }

    [Fact]
    public void Time_scale_stretches_waits_and_zero_stands_still()
    {
        var (engine, scene) = TestEngine.WithScene();
        var r = scene.CreateObject("r").AddComponent<Runner>();
        engine.Time.TimeScale = 0.5f;
        r.StartSequence(r.WaitThenNote(1f));
        // At half speed 1.9 s are 0.95 s of scaled time, short of the wait; 0.15 s more make 1.025
        // s.
        engine.Advance(1.9f);
        Assert.Single(r.Steps);
        engine.Advance(0.15f);
        Assert.Equal("after 1", r.Steps[1]);

        engine.Time.TimeScale = 0f;
        r.StartSequence(r.WaitThenNote(0.01f));
        var before = engine.Time.Time;
        // Counted after the start, so that a step run by the start itself is not taken for time
        // moving on.
        var steps = r.Steps.Count;
        engine.Advance(3f);
        Assert.Equal(before, engine.Time.Time);
        Assert.Equal(steps, r.Steps.Count);
    }

    [Fact]
    public void A_long_stall_is_clamped_and_runs_a_bounded_number_of_fixed_steps()
    {
        var engine = new Engine();
        engine.Step(5f);
        // Both limits are read from the engine's clock, so the test holds for whatever values they
        // have.
        Assert.Equal(engine.Time.MaximumDeltaTime, engine.Time.FrameDeltaTime, 5);
        Assert.True(engine.Time.FixedStepCount <= engine.Time.MaxFixedStepsPerFrame);
    }
}
