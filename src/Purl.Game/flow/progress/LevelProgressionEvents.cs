using System.Globalization;
using Purl.Engine.Analytics;
using Purl.Game.GameFlow;

namespace Purl.Game.LevelEvents;

/// <summary>
/// Stage reports to progression analytics. The first progression level names the level and the
/// counter ("12_7" for level asset X12 at counter 7), the second the stage ("Stage_Knitting").
/// </summary>
public static class LevelProgressionEvents
{
    public static void OnStartStage(IProgressionAnalytics client, Level level, int index, string stage) =>
        client.AddProgressionEvent(ProgressionStatus.Start, ProgressionLevel(level, index), StageLevel(stage));

    public static void OnCompleteStage(IProgressionAnalytics client, Level level, int index, string stage, int score) =>
        client.AddProgressionEvent(ProgressionStatus.Complete, ProgressionLevel(level, index), StageLevel(stage), score);

    /// <summary>The level asset's name without its first character, "_", and the counter in plain decimal.</summary>
    public static string ProgressionLevel(Level level, int index)
    {
        var name = level.Name.Length > 0 ? level.Name[1..] : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, index);
    }

    public static string StageLevel(string stage) => "Stage_" + stage;
}
