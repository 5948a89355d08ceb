namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The frames of a run in an array sized before the run starts, so that keeping them costs the
/// measured frames nothing; a stage's name is added once, when the stage begins.
/// </summary>
internal sealed class FrameLog(int capacity)
{
    private readonly FrameSample[] _samples = new FrameSample[capacity];
    private readonly List<string> _stages = [];

    public int Count { get; private set; }

    public int Capacity => _samples.Length;

    public ReadOnlySpan<FrameSample> Samples => _samples.AsSpan(0, Count);

    /// <summary>Stage names in the order they began; the same name again is a new entry.</summary>
    public IReadOnlyList<string> Stages => _stages;

    /// <returns>The index that the stage's frames carry.</returns>
    public int BeginStage(string name)
    {
        _stages.Add(name);
        return _stages.Count - 1;
    }

    public void Add(in FrameSample sample)
    {
        if (Count == _samples.Length) throw new InvalidOperationException($"The log holds {_samples.Length} frames and is full.");
        if ((uint)sample.Stage >= (uint)_stages.Count) throw new ArgumentOutOfRangeException(nameof(sample), $"Stage {sample.Stage} was never begun.");
        _samples[Count++] = sample;
    }
}
