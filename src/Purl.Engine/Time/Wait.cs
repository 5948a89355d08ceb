namespace Purl.Engine.Time;

public enum WaitKind { Seconds, NextFrame, FixedStep }

/// <summary>What a timed sequence yields: how long to pause before its next step.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Resume on the first frame at least this many seconds of scaled time later.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly Wait FixedStep = new(WaitKind.FixedStep, 0);
}
