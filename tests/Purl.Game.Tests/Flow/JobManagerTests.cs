/*
 * Checks how JobManager walks through a list of jobs: a call to NextJob raises the finish of the
 * current job at once and the start of the next after a delay of 0.1 s, and Reset takes the
 * started jobs back. The nested Jobs class sets up an engine, a manager and a journal that notes
 * the channels in the order they are raised. Tests drive it by letting time pass with After or
 * making a call with Now, and compare the notes with the manager's Counter.
 */
using Purl.Game.JobSystem;

namespace Purl.Game.Tests.Flow;

public class JobManagerTests
{
    private sealed class Jobs
    {
        /// <summary>
        /// The scene's lambda runs only at LoadNow, by which time the loop has filled the
        /// collection and hooked up its channels. Loading earlier would let the manager wake to an
        /// empty list.
        /// </summary>
        public Jobs(int count)
        {
            Engine = new Purl.Engine.Engine(seed: 1);
            Engine.Scenes.Register(new CodeScene("main", scene =>
                Manager = scene.CreateObject("Jobs").AddComponent<JobManager>(m =>
                {
                    m.JobCollection = Collection;
                    Journal.Listen(m.OnReset, "reset");
                })));
            for (var i = 0; i < count; i++)
            {
                var job = new Job { Name = $"job{i}" };
                Journal.Listen(job.OnStartJob, $"start{i}");
                Journal.Listen(job.OnFinishJob, $"finish{i}");
                Journal.Listen(job.OnUndoJob, $"undo{i}");
                Collection.Add(job);
            }
            Engine.Scenes.LoadNow("main");
        }

        public Purl.Engine.Engine Engine { get; }
        public JobCollection Collection { get; } = new();
        public Journal Journal { get; } = new();
        public JobManager Manager { get; private set; } = null!;

        /// <summary>Runs frames for this long and returns what was raised meanwhile.</summary>
        public List<string> After(float seconds)
        {
            Journal.Clear();
            Engine.Advance(seconds);
            return [.. Journal.Lines];
        }

        /// <summary>
        /// Runs no frames, so the result holds only what the call raised before it returned;
        /// delayed starts show up in a later After.
        /// </summary>
        public List<string> Now(Action call)
        {
            Journal.Clear();
            call();
            return [.. Journal.Lines];
        }
    }

    [Fact]
    public void Each_call_finishes_the_job_at_once_and_starts_the_next_a_tenth_of_a_second_later()
    {
        var jobs = new Jobs(3);
        Assert.Empty(jobs.After(6 / 60f)); // started on the first frame; 0.1 s not yet over
        Assert.Equal(["start0"], jobs.After(1 / 60f));
        Assert.Equal(1, jobs.Manager.Counter);

        // Finishing leaves the counter alone; it counts starts, and goes up when the next job
        // begins.
        Assert.Equal(["finish0"], jobs.Now(jobs.Manager.NextJob));
        Assert.Equal(1, jobs.Manager.Counter);
        Assert.Equal(["start1"], jobs.After(0.2f));
        Assert.Equal(["finish1"], jobs.Now(jobs.Manager.NextJob));
        Assert.Equal(["start2"], jobs.After(0.2f));

        Assert.Equal(["finish2"], jobs.Now(jobs.Manager.NextJob));
        // No fourth job exists, so the delay passes without a start and the counter stays at 3,
        // the length of the list.
        Assert.Empty(jobs.After(0.5f));
        Assert.Equal(3, jobs.Manager.Counter);
    }

    [Fact]
    public void Reset_undoes_the_started_jobs_oldest_first_then_starts_the_first_again()
    {
        var jobs = new Jobs(3);
        jobs.After(0.2f);
        jobs.Manager.NextJob();
        jobs.After(0.2f);

        // Two jobs had started, so two are undone before the first is started again. That start
        // comes at once, without the delay, and does not raise the counter.
        Assert.Equal(["undo0", "undo1", "start0", "reset"], jobs.Now(jobs.Manager.Reset));
        Assert.Equal(0, jobs.Manager.Counter);
        // With the counter at 0 there is nothing to undo, yet the first start and the reset
        // channel are raised again.
        Assert.Equal(["start0", "reset"], jobs.Now(jobs.Manager.Reset));

        // The counter stayed 0: the next call finishes nothing and starts the first job once more.
        Assert.Empty(jobs.Now(jobs.Manager.NextJob));
        Assert.Equal(["start0"], jobs.After(0.2f));
    }

    [Theory]
    [InlineData(3, new[] { "start1", "start2" })]
    [InlineData(2, new[] { "start1" })] // the second start finds the list used up and starts nothing
    public void Two_quick_calls_finish_the_same_job_twice_and_start_the_next_jobs_in_turn(int count, string[] starts)
    {
        var jobs = new Jobs(count);
        jobs.After(0.2f);

        Assert.Equal(["finish0"], jobs.Now(jobs.Manager.NextJob));
        // One frame is well short of the delay, so the first call's start is still pending when
        // the second call comes; both stay pending, and the counter has not moved, hence the same
        // finish twice.
        jobs.Engine.Step(1 / 60f);
        Assert.Equal(["finish0"], jobs.Now(jobs.Manager.NextJob));
        Assert.Equal(starts, jobs.After(0.3f));
        // The first job's start adds one to those listed: 3 jobs end at 3, and 2 jobs at 2.
        Assert.Equal(starts.Length + 1, jobs.Manager.Counter);
    }

    [Fact]
    public void A_pending_start_is_dropped_when_the_manager_is_deactivated()
    {
        var jobs = new Jobs(2);
        // One frame begins the wait for the first job but does not finish it.
        jobs.Engine.Step(1 / 60f);
        jobs.Manager.Object.SetActive(false);
        jobs.After(0.5f);
        jobs.Manager.Object.SetActive(true);
        // Activating the object again does not bring the dropped start back, so the counter stays
        // at 0.
        Assert.Empty(jobs.After(0.5f));
        Assert.Equal(0, jobs.Manager.Counter);
    }

    [Fact]
    public void An_empty_job_list_only_logs_and_reset_still_raises_its_channel()
    {
        var jobs = new Jobs(0);
        Assert.Empty(jobs.After(0.5f));
        // With no job to finish, the call must return without an exception.
        jobs.Manager.NextJob();
        Assert.Equal(["reset"], jobs.Now(jobs.Manager.Reset));
    }
}
