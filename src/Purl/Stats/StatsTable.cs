/*
 * Prints one fixed-width row per stage, then the level starts, and a line on skipped input only
 * when there was some. Fractions use the invariant culture, so the decimal sign does not vary by
 * machine.
 */
using System.Globalization;

namespace Purl.Stats;

/// <summary>The per-stage figures as a plain text table.</summary>
internal static class StatsTable
{
    public static void Write(PlayStats stats, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"{"stage",-14}{"started",8}{"completed",11}{"median time",13}  score min / median / max");
        foreach (var s in stats.Stages)
        {
            var time = s.MedianSeconds is { } seconds ? seconds.ToString("0.0", c) + " s" : "-";
            // Scores must already be ascending, since the first and last are printed as min and
            // max. The empty check also keeps MedianScore from indexing -1.
            var scores = s.Scores.Count == 0 ? "-" : $"{s.Scores[0]} / {MedianScore(s.Scores).ToString("0.#", c)} / {s.Scores[^1]}";
            output.WriteLine($"{s.Stage,-14}{s.Started,8}{s.Completed,11}{time,13}  {scores}");
        }
        output.WriteLine($"level starts in the event file: {stats.LevelStarts}");
        if (stats.SkippedProgressionLines + stats.SkippedEventLines > 0)
            output.WriteLine($"skipped unreadable lines: {stats.SkippedProgressionLines} progression, {stats.SkippedEventLines} events");
    }

    private static double MedianScore(IReadOnlyList<int> sorted)
    {
        var middle = sorted.Count / 2;
        // Dividing by 2.0 keeps the half: 10 and 15 give 12.5.
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
