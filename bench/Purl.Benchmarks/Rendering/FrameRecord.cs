namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The figures of one run of consecutive frames. Frame times are the update, the drawing and the wait
/// for the GPU together; the means are per frame over the record.
/// </summary>
internal sealed record FrameRecord
{
    /// <summary>The 95th percentile a frame budget of 60 fps allows.</summary>
    public const double GoalP95Ms = 16.7;

    /// <summary>The worst frame allowed: two frames' budget, a single dropped frame.</summary>
    public const double GoalWorstMs = 33;

    public required string Stage { get; init; }
    public required FrameRecordKind Kind { get; init; }

    /// <summary>The record's first frame, counted from 1 at the first frame of play.</summary>
    public required int FirstFrame { get; init; }

    public required int Frames { get; init; }
    public required double MedianMs { get; init; }
    public required double P95Ms { get; init; }
    public required double P99Ms { get; init; }
    public required double WorstMs { get; init; }

    /// <summary>Which frame, counted as <see cref="FirstFrame"/> is, was the worst.</summary>
    public required int WorstFrame { get; init; }

    public required double UpdateMs { get; init; }
    public required double WorldMs { get; init; }
    public required double UiMs { get; init; }

    /// <summary>What is left of the frame: presenting (where a software GPU rasterises) and the wait for the GPU.</summary>
    public required double PresentMs { get; init; }

    /// <summary>The whole process's CPU time per frame, every thread included.</summary>
    public required double CpuMs { get; init; }

    public required double Draws { get; init; }
    public required double Triangles { get; init; }

    /// <summary>Whether the record counts against the goals and misses one; the first second never counts.</summary>
    public bool OverGoals => Kind != FrameRecordKind.Start && (P95Ms > GoalP95Ms || WorstMs > GoalWorstMs);
}
