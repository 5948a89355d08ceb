using System.Globalization;
using System.Runtime;
using Purl.Engine.Raylib;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The single frames over a budget, with where their time went: update, 3D, UI, the rest of drawing,
/// and the methods the JIT compiled on the main thread and the garbage collections during the frame, which tell a
/// first-use cost from a steady one.
/// </summary>
internal sealed class FrameSpikes(double budgetMilliseconds = 33.0)
{
    private readonly List<string> _lines = [];
    private long _jitCount;
    private TimeSpan _jitTime;
    private int _collections;

    /// <summary>Call at the start of the frame, before the update.</summary>
    public void Begin()
    {
        _jitCount = JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitTime = JitInfo.GetCompilationTime(currentThread: true);
        _collections = GC.CollectionCount(0);
    }

    /// <summary>Call at the end of the frame, with the frame as the records hold it and the renderer's split of drawing.</summary>
    public void End(int frame, string stage, in FrameSample sample, FrameCost cost)
    {
        var total = sample.TotalMs;
        if (total <= budgetMilliseconds) return;
        var methods = JitInfo.GetCompiledMethodCount(currentThread: true) - _jitCount;
        var jit = (JitInfo.GetCompilationTime(currentThread: true) - _jitTime).TotalMilliseconds;
        _lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"  frame {frame,5} {stage,-34} {total,6:F1} ms: update {sample.UpdateMs,5:F1}, 3D {cost.World,5:F1}, UI {cost.Ui,5:F1}, present {cost.Present,5:F1}; JIT {methods,4} methods {jit,5:F1} ms; gen0 GCs {GC.CollectionCount(0) - _collections}"));
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"Frames over {budgetMilliseconds:F0} ms: {_lines.Count}");
        foreach (var line in _lines) output.WriteLine(line);
    }
}
