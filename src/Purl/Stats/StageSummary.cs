namespace Purl.Stats;

/// <summary>What the progression file says of one stage over every level played.</summary>
/// <param name="MedianSeconds">Median time from a stage's start to its completion; null when none completed.</param>
/// <param name="Scores">Completion scores, sorted.</param>
internal sealed record StageSummary(string Stage, int Started, int Completed, double? MedianSeconds, IReadOnlyList<int> Scores);
