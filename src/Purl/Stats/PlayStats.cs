/*
 * Reads the progression and event files of a data folder and reduces them to one StageSummary per
 * stage plus a count of level starts. JsonLinesReader walks the lines and calls ReadProgression or
 * ReadEventName on each; a null from either, or a parse failure, adds to that file's skipped
 * count. Summarise then goes over the entries once per stage, pairing starts with completions by
 * level. The pairing relies on entries staying in file order, with the rotated file read first.
 */
using System.Globalization;
using System.Text.Json;
using Purl.Engine.Analytics;

namespace Purl.Stats;

/// <summary>
/// The local analytics of a data folder summed up per stage: how many levels started and completed
/// each stage, the median time spent in it and the spread of its scores.
/// </summary>
internal sealed class PlayStats
{
    private const string StagePrefix = "Stage_";
    /// <summary>
    /// Written without the "Stage_" prefix, as ReadProgression cuts it off. These stages get a
    /// summary even with no entries, with zero counts and no median.
    /// </summary>
    private static readonly string[] PlayOrder = ["ClothPicking", "Unraveling", "Knitting", "Filling"];

    private PlayStats(IReadOnlyList<StageSummary> stages, int levelStarts, int skippedProgression, int skippedEvents)
    {
        Stages = stages;
        LevelStarts = levelStarts;
        SkippedProgressionLines = skippedProgression;
        SkippedEventLines = skippedEvents;
    }

    /// <summary>Stages in play order, then any others in the order they first appear.</summary>
    public IReadOnlyList<StageSummary> Stages { get; }

    /// <summary>Level-start events in the events file.</summary>
    public int LevelStarts { get; }

    /// <summary>
    /// Counts lines that gave no entry: broken JSON, a missing property, another prefix or an
    /// unreadable time. Empty lines are not counted.
    /// </summary>
    public int SkippedProgressionLines { get; }

    public int SkippedEventLines { get; }

    public static PlayStats Read(string dataFolder)
    {
        var skippedProgression = 0;
        var skippedEvents = 0;
        var entries = JsonLinesReader.Read(Path.Combine(dataFolder, FileProgressionAnalytics.FileName), ReadProgression, ref skippedProgression);
        var events = JsonLinesReader.Read(Path.Combine(dataFolder, FileEventAnalytics.FileName), ReadEventName, ref skippedEvents);
        var levelStarts = events.Count(name => name == IEventAnalytics.EventLevelStart);
        return new PlayStats(Summarise(entries), levelStarts, skippedProgression, skippedEvents);
    }

    private static List<StageSummary> Summarise(List<ProgressionEntry> entries)
    {
        // A copy, so stages found in the file are appended here and not to the shared order.
        var order = new List<string>(PlayOrder);
        foreach (var e in entries)
            if (!order.Contains(e.Stage)) order.Add(e.Stage);

        var summaries = new List<StageSummary>();
        foreach (var stage in order)
        {
            var started = 0;
            var completed = 0;
            var durations = new List<double>();
            var scores = new List<int>();
            // A level's stage is timed from its latest start: a replayed level starts it again.
            var openStarts = new Dictionary<string, DateTime>(StringComparer.Ordinal);
            foreach (var e in entries)
            {
                if (e.Stage != stage) continue;
                if (e.Status == nameof(ProgressionStatus.Start))
                {
                    started++;
                    // Overwrites an earlier start of the same level: starts at 10:00 and 10:05
                    // with a completion at 10:07 give 120 seconds, though both starts are counted.
                    openStarts[e.Level] = e.Utc;
                }
                else if (e.Status == nameof(ProgressionStatus.Complete))
                {
                    completed++;
                    if (e.Score is { } score) scores.Add(score);
                    // Removing the start lets it time one completion only. A completion with no
                    // open start still counts and keeps its score, but adds no duration.
                    if (openStarts.Remove(e.Level, out var start)) durations.Add((e.Utc - start).TotalSeconds);
                }
            }
            scores.Sort();
            summaries.Add(new StageSummary(stage, started, completed, Median(durations), scores));
        }
        return summaries;
    }

    /// <summary>
    /// Sorts the caller's list in place. 60, 10, 20 gives 20; 10, 20, 40, 60 gives (20 + 40) / 2 =
    /// 30.
    /// </summary>
    private static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static ProgressionEntry? ReadProgression(JsonElement line)
    {
        if (!line.TryGetProperty("time", out var time) || !line.TryGetProperty("status", out var status)
            || !line.TryGetProperty("progression1", out var level) || !line.TryGetProperty("progression2", out var stage))
            return null;
        // GetString throws InvalidOperationException when the property is, say, a number;
        // JsonLinesReader catches it and skips the line.
        var stageText = stage.GetString();
        if (stageText is null || !stageText.StartsWith(StagePrefix, StringComparison.Ordinal)) return null;
        // Converts to UTC, reading a time without an offset as UTC already, so that durations are
        // differences on one clock.
        if (!DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
            return null;
        // A missing or non-numeric score leaves null and keeps the entry. A number that does not
        // fit an int makes GetInt32 throw FormatException, and the reader skips the whole line.
        int? score = line.TryGetProperty("score", out var s) && s.ValueKind == JsonValueKind.Number ? s.GetInt32() : null;
        return new ProgressionEntry(utc, status.GetString() ?? "", level.GetString() ?? "", stageText[StagePrefix.Length..], score);
    }

    private static string? ReadEventName(JsonElement line) =>
        line.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null;
}
