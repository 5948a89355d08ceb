using System.Diagnostics;
using Purl.Engine.Raylib;

namespace Purl.Host;

/// <summary>
/// Work time per frame (update and draw, not the wait for the next frame) and where the
/// drawing part went, for the end-of-run summary. The first frames (shader compiles, JIT)
/// are left out of the averages.
/// </summary>
internal sealed class FrameTimes(int capacity)
{
    private const int WarmUp = 10;

    private readonly double[] _milliseconds = new double[Math.Max(1, capacity)];
    private int _count;
    private long _start;
    private FrameCost _costSum;
    private int _costCount;

    public int Count => Math.Min(_count, _milliseconds.Length);

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End(FrameCost cost)
    {
        _milliseconds[_count % _milliseconds.Length] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _count++;
        if (_count <= WarmUp) return;
        _costSum = new FrameCost(_costSum.World + cost.World, _costSum.Ui + cost.Ui, _costSum.Present + cost.Present);
        _costCount++;
    }

    /// <summary>Mean and 95th percentile of the work per frame, in milliseconds.</summary>
    public (double Mean, double P95) Summary()
    {
        var n = Count;
        if (n == 0) return (0, 0);
        var skip = n > WarmUp * 2 ? WarmUp : 0;
        var values = _milliseconds[skip..n];
        Array.Sort(values);
        return (values.Average(), values[(int)Math.Min(values.Length - 1, Math.Ceiling(values.Length * 0.95) - 1)]);
    }

    /// <summary>The average split of drawing time.</summary>
    public FrameCost Cost => _costCount == 0 ? default
        : new FrameCost(_costSum.World / _costCount, _costSum.Ui / _costCount, _costSum.Present / _costCount);
}
