using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Game.JobSystem;

/// <summary>
/// Steps through a job list: each <see cref="NextJob"/> finishes the job in progress at once and starts
/// the next one 0.1 s (scaled) later; the counter goes up only when that start happens. A pending start
/// is dropped with the component, and skipped if the list has run out by the time its wait ends.
/// </summary>
public sealed class JobManager : Component
{
    /// <summary>Seconds of scaled time between finishing a job and starting the next.</summary>
    public const float StartDelay = 0.1f;

    public JobCollection jobCollection = new();
    public GameEvent onReset = new();

    private int _counter;

    /// <summary>Jobs started so far; the job in progress is <c>jobCollection[Counter - 1]</c>.</summary>
    public int Counter => _counter;

    protected override void OnStart() => NextJob();

    /// <summary>Finishes the job in progress and schedules the start of the next one.</summary>
    public void NextJob()
    {
        Engine.Log.Info("Next");
        if (_counter < jobCollection.Count) StartSequence(DelayedStart());
        if (_counter >= 1) jobCollection[_counter - 1].onFinishJob.Raise();
    }

    /// <summary>Undoes every job started, oldest first, starts the first job again at once and raises <see cref="onReset"/>.</summary>
    public void Reset()
    {
        for (var i = 0; i < _counter; i++) jobCollection[i].onUndoJob.Raise();
        _counter = 0;
        if (jobCollection.Count > 0) jobCollection[0].onStartJob.Raise();
        else Engine.Log.Error("JobManager: Reset() with an empty job list; there is no first job to start.");
        onReset.Raise();
    }

    private IEnumerable<Wait> DelayedStart()
    {
        yield return Wait.Seconds(StartDelay);
        // Two quick calls near the end of the list can leave a start with nothing left to start.
        if (_counter >= jobCollection.Count) yield break;
        jobCollection[_counter].onStartJob.Raise();
        _counter++;
    }
}
