namespace Purl.Engine.Physics;

/// <summary>
/// Which collider pairs overlap a trigger, step by step, to tell the new overlaps from the old.
/// The narrow phase skips pairs whose bodies both sleep, so such a pair counts as still overlapping
/// rather than leaving and entering again when they wake.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<(ulong, ulong)> _now = [];
    private HashSet<(ulong, ulong)> _before = [];

    /// <summary>Pairs (lower shape id first) that started overlapping in the steps since the last delivery.</summary>
    public List<(ulong, ulong)> Entered { get; } = [];

    /// <summary>Called from the narrow phase for each overlapping pair that involves a trigger.</summary>
    public void Record(ulong a, ulong b)
    {
        var key = a < b ? (a, b) : (b, a);
        if (_now.Add(key) && !_before.Contains(key)) Entered.Add(key);
    }

    /// <summary>Before the step: pairs whose bodies both sleep now will not be tested, so they stay as they are.</summary>
    public void BeginStep(PhysicsWorld world)
    {
        foreach (var key in _before)
            if (world.IsAsleep(key.Item1) && world.IsAsleep(key.Item2)) _now.Add(key);
    }

    public void EndStep()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
    }
}
