namespace Purl.Engine.Physics;

/// <summary>
/// Which collider pairs overlap a trigger, step by step, to tell new overlaps from lasting and
/// ended ones. The narrow phase skips pairs whose bodies both sleep, so such a pair counts as
/// still overlapping rather than leaving and entering again when they wake. A pair whose collider
/// has left the world is simply not seen again, so it ends like any other.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>Overlaps held at once without growing anything in a step.</summary>
    private const int Room = 64;

    private Dictionary<(ulong, ulong), TriggerPair> _now = new(Room);
    private Dictionary<(ulong, ulong), TriggerPair> _before = new(Room);

    /// <summary>Pairs that started overlapping in the steps since the last delivery.</summary>
    public List<TriggerPair> Entered { get; } = new(Room);

    /// <summary>Pairs that overlapped at the end of a step after the one they entered in, once per such step.</summary>
    public List<TriggerPair> Stayed { get; } = new(Room);

    /// <summary>Pairs that stopped overlapping, or lost a collider, in the steps since the last delivery.</summary>
    public List<TriggerPair> Exited { get; } = new(Room);

    /// <summary>Called from the narrow phase for each overlapping pair that involves a trigger.</summary>
    public void Record(ulong idA, Collider a, ulong idB, Collider b)
    {
        var (key, pair) = idA < idB ? ((idA, idB), new TriggerPair(a, b)) : ((idB, idA), new TriggerPair(b, a));
        if (_now.TryAdd(key, pair) && !_before.ContainsKey(key)) Entered.Add(pair);
    }

    /// <summary>Before the step: pairs whose bodies both sleep now will not be tested, so they stay as they are.</summary>
    public void BeginStep(PhysicsWorld world)
    {
        foreach (var (key, pair) in _before)
            if (world.IsAsleep(key.Item1) && world.IsAsleep(key.Item2)) _now.TryAdd(key, pair);
    }

    public void EndStep()
    {
        foreach (var (key, pair) in _before)
            if (!_now.ContainsKey(key)) Exited.Add(pair);
        foreach (var (key, pair) in _now)
            if (_before.ContainsKey(key)) Stayed.Add(pair);
        (_before, _now) = (_now, _before);
        _now.Clear();
    }
}
