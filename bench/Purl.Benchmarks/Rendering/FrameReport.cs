/*
 * Lays the records out as fixed-width rows under one header, in the order given, and closes with a
 * verdict counted over the same list. Print writes to the given writer and takes its last line
 * from GoalsLine, which only builds text.
 */
using System.Globalization;

namespace Purl.Benchmarks.Rendering;

/// <summary>The records as a table, the ones over the goals marked, and a closing line on the goals.</summary>
internal static class FrameReport
{
    public static void Print(TextWriter output, IReadOnlyList<FrameRecord> records)
    {
        // These widths repeat those of the row below, so a column changed in one must change in
        // the other.
        output.WriteLine($"{"first",6} {"frames",6} | {"median",6} {"p95",6} {"p99",6} {"worst",6} {"@frame",6} | {"update",6} {"3D",5} {"UI",5} {"rest",5} | {"cpu",6} | {"draws",5} {"triangles",9} | {"goals",5} | record");
        foreach (var r in records)
        {
            // The kind is tested first, so the first second shows "-" whatever its times.
            var goals = r.Kind == FrameRecordKind.Start ? "-" : r.OverGoals ? "OVER" : "ok";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.FirstFrame,6} {r.Frames,6} | {r.MedianMs,6:F2} {r.P95Ms,6:F2} {r.P99Ms,6:F2} {r.WorstMs,6:F2} {r.WorstFrame,6} | {r.UpdateMs,6:F2} {r.WorldMs,5:F1} {r.UiMs,5:F1} {r.PresentMs,5:F1} | {r.CpuMs,6:F2} | {r.Draws,5:F0} {r.Triangles,9:F0} | {goals,5} | {r.Stage}"));
        }
        output.WriteLine(GoalsLine(records));
    }

    public static string GoalsLine(IReadOnlyList<FrameRecord> records)
    {
        var judged = records.Count(r => r.Kind != FrameRecordKind.Start);
        var over = records.Count(r => r.OverGoals);
        var rule = string.Create(CultureInfo.InvariantCulture,
            $"p95 <= {FrameRecord.GoalP95Ms} ms and worst <= {FrameRecord.GoalWorstMs} ms in every record after the first second");
        // Without this case a run of 60 frames or fewer, which has only a Start record, would read
        // as "met" with 0 of 0 over.
        if (judged == 0) return $"Goals ({rule}): not measured, the run ended within its first second.";
        return $"Goals ({rule}): {(over == 0 ? "met" : "missed")}, {over} of {judged} records over.";
    }
}
