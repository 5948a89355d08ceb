using Purl.Engine.Scenes;

namespace Purl.Engine.Time;

/// <summary>
/// A timed sequence: an iterator of <see cref="Wait"/>s owned by a component.
/// It runs its first step at once, then one step each time its wait is over,
/// and stops for good when its owner is disabled or destroyed.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;
    private Wait _wait;
    private double _resumeAt;
    private long _resumeAfterFrame;
    private long _resumeAfterFixed;
    private bool _waitingToStart;

    /// <param name="prepared">Made ahead: not running until <see cref="TakeStart"/>.</param>
    internal Sequence(Component owner, IEnumerator<Wait> steps, bool prepared)
    {
        Owner = owner;
        _steps = steps;
        _waitingToStart = prepared;
        IsRunning = !prepared;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; }

    /// <summary>A prepared sequence begins running; false when it is not one waiting to start.</summary>
    internal bool TakeStart()
    {
        if (!_waitingToStart) return false;
        _waitingToStart = false;
        IsRunning = true;
        return true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _steps.Dispose();
        Owner.ForgetSequence(this);
    }

    /// <summary>Runs steps until the next wait; false once finished.</summary>
    internal void Advance(GameTime time)
    {
        if (!IsRunning) return;
        if (!_steps.MoveNext())
        {
            Stop();
            return;
        }
        _wait = _steps.Current;
        _resumeAt = time.Time + _wait.Duration;
        _resumeAfterFrame = time.FrameCount;
        _resumeAfterFixed = time.FixedStepCount;
    }

    internal bool IsDueAfterFrame(GameTime time) => _wait.Kind switch
    {
        WaitKind.Seconds => time.Time >= _resumeAt - 1e-9,
        WaitKind.NextFrame => time.FrameCount > _resumeAfterFrame,
        _ => false,
    };

    internal bool IsDueAfterFixedStep(GameTime time) =>
        _wait.Kind == WaitKind.FixedStep && time.FixedStepCount > _resumeAfterFixed;
}
