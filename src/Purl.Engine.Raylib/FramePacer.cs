using System.Diagnostics;

namespace Purl.Engine.Raylib;

/// <summary>
/// Holds the frame rate to a target and, while it waits, keeps polling window events every
/// millisecond, so a quick click that starts and ends between two frames is still seen.
/// </summary>
public sealed class FramePacer(int framesPerSecond)
{
    private readonly long _frameTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
    private long _frameStart = Stopwatch.GetTimestamp();
    private long _lastReturn = Stopwatch.GetTimestamp();

    /// <summary>
    /// Real seconds from the end of the wait before last to the end of the last one: the whole last
    /// frame, drawn or not. Raylib's own frame time only moves when a frame is drawn.
    /// </summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Waits out the rest of the frame, feeding every poll to <paramref name="input"/>; a close request ends the wait.</summary>
    public void Wait(RaylibWindow window, RaylibInput input)
    {
        var due = _frameStart + _frameTicks;
        while (true)
        {
            var left = due - Stopwatch.GetTimestamp();
            if (window.CloseRequested) return;
            if (left <= Stopwatch.Frequency / 1000) break;
            Thread.Sleep(1);
            window.PollEvents();
            input.Sample();
        }
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(32);
        var now = Stopwatch.GetTimestamp();
        FrameSeconds = (float)Stopwatch.GetElapsedTime(_lastReturn, now).TotalSeconds;
        _lastReturn = now;
        // After a stall, start afresh rather than rushing frames to catch up.
        _frameStart = now - due > _frameTicks ? now : due;
    }
}
