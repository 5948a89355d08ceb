namespace Purl.Benchmarks.Rendering;

/// <summary>
/// Cuts a run into records, each frame in exactly one: the first second of play is "Start"; after it,
/// the frame whose stage differs from the frame before opens a change record of that frame and the
/// <see cref="ChangeFrames"/> - 1 after it (the camera's glide, the scene's build and every first use of
/// the new stage), named "FROM -> TO" after the stage before and the stage its last frame is in; stage
/// changes inside that second belong to it. The frames after it that stay in one stage are that stage's
/// record. A stage played twice, as in two levels, gives two records.
/// </summary>
internal static class FrameRecords
{
    public const int StartFrames = 60;

    /// <summary>One second: the camera's glide to the new stage's place.</summary>
    public const int ChangeFrames = 60;

    public const string StartName = "Start";

    public static List<FrameRecord> Split(FrameLog log)
    {
        var samples = log.Samples;
        var records = new List<FrameRecord>();
        var scratch = new double[samples.Length];
        var first = Math.Min(StartFrames, samples.Length);
        if (first > 0) records.Add(Summarise(samples[..first], 0, FrameRecordKind.Start, StartName, scratch));
        while (first < samples.Length)
        {
            var stage = samples[first].Stage;
            var previous = samples[first - 1].Stage;
            var end = first + 1;
            if (stage != previous)
            {
                end = Math.Min(first + ChangeFrames, samples.Length);
                var name = $"{log.Stages[previous]} -> {log.Stages[samples[end - 1].Stage]}";
                records.Add(Summarise(samples[first..end], first, FrameRecordKind.Change, name, scratch));
            }
            else
            {
                while (end < samples.Length && samples[end].Stage == stage) end++;
                records.Add(Summarise(samples[first..end], first, FrameRecordKind.Stage, log.Stages[stage], scratch));
            }
            first = end;
        }
        return records;
    }

    private static FrameRecord Summarise(ReadOnlySpan<FrameSample> frames, int offset, FrameRecordKind kind, string name, double[] scratch)
    {
        var sorted = scratch.AsSpan(0, frames.Length);
        double update = 0, world = 0, ui = 0, total = 0, cpu = 0, draws = 0, triangles = 0;
        var worst = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            sorted[i] = f.TotalMs;
            if (f.TotalMs > frames[worst].TotalMs) worst = i;
            (total, update, world, ui, cpu) = (total + f.TotalMs, update + f.UpdateMs, world + f.WorldMs, ui + f.UiMs, cpu + f.CpuMs);
            (draws, triangles) = (draws + f.Draws, triangles + f.Triangles);
        }
        sorted.Sort();
        double n = frames.Length;
        return new FrameRecord
        {
            Stage = name,
            Kind = kind,
            FirstFrame = offset + 1,
            Frames = frames.Length,
            MedianMs = Percentiles.Median(sorted),
            P95Ms = Percentiles.NearestRank(sorted, 95),
            P99Ms = Percentiles.NearestRank(sorted, 99),
            WorstMs = sorted[^1],
            WorstFrame = offset + worst + 1,
            UpdateMs = update / n,
            WorldMs = world / n,
            UiMs = ui / n,
            PresentMs = (total - update - world - ui) / n,
            CpuMs = cpu / n,
            Draws = draws / n,
            Triangles = triangles / n,
        };
    }
}
