namespace Purl.Engine.Time;

/// <summary>
/// The one clock of the game. The host feeds real elapsed seconds into each frame;
/// everything else reads scaled or unscaled time from here, never from the wall clock.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Multiplier on game time (tweens, sequences, physics). 0 stands the game still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>A stall longer than this (seconds of real time) is cut short, so nothing takes a giant step.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many fixed steps per frame; any backlog beyond it is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 4;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped; for UI that runs while the game is paused.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started (clamped per frame like the delta).</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; private set; }

    private float _accumulator;

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0) realDeltaSeconds = 0;
        UnscaledDeltaTime = Math.Min(realDeltaSeconds, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += FrameDeltaTime;
        FrameCount++;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>True while another fixed step is due this frame; consumes it.</summary>
    internal bool TryBeginFixedStep(int stepsSoFar)
    {
        // Tiny tolerance so 1/60 s frames give exactly one step despite float rounding.
        if (_accumulator + 1e-6f < FixedDeltaTime) return false;
        if (stepsSoFar >= MaxFixedStepsPerFrame)
        {
            _accumulator = 0;
            return false;
        }
        _accumulator = Math.Max(0, _accumulator - FixedDeltaTime);
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        FixedStepCount++;
    }
}
