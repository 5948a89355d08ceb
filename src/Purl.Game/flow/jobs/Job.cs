using Purl.Engine.Events;

namespace Purl.Game.JobSystem;

/// <summary>
/// One step of a job list. The job manager raises its channels; what starting, finishing or
/// undoing the step means is up to the listeners in the scenes.
/// </summary>
public sealed class Job : DataAsset
{
    public GameEvent OnStartJob = new();
    public GameEvent OnFinishJob = new();
    public GameEvent OnUndoJob = new();
}
