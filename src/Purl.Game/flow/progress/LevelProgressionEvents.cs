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
    private const string StagePrefix = "Stage_";

    public static void OnStartStage(IProgressionAnalytics client, Level level, int index, string stage) =>
        OnStartStage(client, ProgressionLevel(level, index), stage);

    public static void OnCompleteStage(IProgressionAnalytics client, Level level, int index, string stage, int score) =>
        OnCompleteStage(client, ProgressionLevel(level, index), stage, score);

    /// <summary>With the level's text made once by <see cref="ProgressionLevel"/>: the reports mid-level then allocate no text.</summary>
    public static void OnStartStage(IProgressionAnalytics client, string progressionLevel, string stage) =>
        client.AddProgressionEvent(ProgressionStatus.Start, progressionLevel, StageLevel(stage));

    public static void OnCompleteStage(IProgressionAnalytics client, string progressionLevel, string stage, int score) =>
        client.AddProgressionEvent(ProgressionStatus.Complete, progressionLevel, StageLevel(stage), score);

    /// <summary>The level asset's name without its first character, "_", and the counter in plain decimal.</summary>
    public static string ProgressionLevel(Level level, int index)
    {
        var name = level.Name.Length > 0 ? level.Name[1..] : "";
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, index);
    }

    /// <summary>"Stage_" and the stage's name; the level manager's four stages have theirs ready.</summary>
    public static string StageLevel(string stage) => stage switch
    {
        LevelManager.ClothPicking => StagePrefix + LevelManager.ClothPicking,
        LevelManager.Unraveling => StagePrefix + LevelManager.Unraveling,
        LevelManager.Knitting => StagePrefix + LevelManager.Knitting,
        LevelManager.Filling => StagePrefix + LevelManager.Filling,
        _ => StagePrefix + stage,
    };
}
