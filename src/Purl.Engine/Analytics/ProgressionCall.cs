namespace Purl.Engine.Analytics;

/// <summary>One progression event as the game sent it; <see cref="Score"/> is null when none was given.</summary>
public sealed record ProgressionCall(ProgressionStatus Status, string Progression1, string Progression2, int? Score = null);
