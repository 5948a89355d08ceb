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

    public JobCollection JobCollection = new();
    public GameEvent OnReset = new();

    private int _counter;

    /// <summary>Jobs started so far; the job in progress is <c>jobCollection[Counter - 1]</c>.</summary>
    public int Counter => _counter;

    protected override void OnStart() => NextJob();

    /// <summary>Finishes the job in progress and schedules the start of the next one.</summary>
    public void NextJob()
    {
        Engine.Log.Info("Next");
        if (_counter < JobCollection.Count) StartSequence(DelayedStart());
        if (_counter >= 1) JobCollection[_counter - 1].OnFinishJob.Raise();
    }

    /// <summary>Undoes every job started, oldest first, starts the first job again at once and raises <see cref="OnReset"/>.</summary>
    public void Reset()
    {
        for (var i = 0; i < _counter; i++) JobCollection[i].OnUndoJob.Raise();
        _counter = 0;
        if (JobCollection.Count > 0) JobCollection[0].OnStartJob.Raise();
        else Engine.Log.Error("JobManager: Reset() with an empty job list; there is no first job to start.");
        OnReset.Raise();
    }

    private IEnumerable<Wait> DelayedStart()
    {
        yield return Wait.Seconds(StartDelay);
        // Two quick calls near the end of the list can leave a start with nothing left to start.
        if (_counter >= JobCollection.Count) yield break;
        JobCollection[_counter].OnStartJob.Raise();
        _counter++;
    }
}
