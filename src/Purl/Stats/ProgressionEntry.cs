namespace Purl.Stats;

/// <summary>One line of the progression file: a stage of a level started or completed.</summary>
internal sealed record ProgressionEntry(DateTime Utc, string Status, string Level, string Stage, int? Score);
