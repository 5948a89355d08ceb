namespace Purl.Benchmarks.Rendering;

internal enum FrameRecordKind
{
    /// <summary>The first second of play: start-up and first-use costs, outside the goals.</summary>
    Start,

    /// <summary>A stretch of one stage after its change record.</summary>
    Stage,

    /// <summary>The frame a new stage or scene begins and the second after it.</summary>
    Change,
}
