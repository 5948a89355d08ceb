namespace Purl.Engine.Analytics;

/// <summary>
/// One progression event as the game sent it; <see cref="Score"/> is null when none was given. A value, so
/// sending one mid-level allocates nothing: it is copied into the writer's queue.
/// </summary>
public readonly record struct ProgressionCall(ProgressionStatus Status, string Progression1, string Progression2, int? Score = null);
