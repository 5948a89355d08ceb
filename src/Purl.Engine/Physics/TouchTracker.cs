using Jitter2;

namespace Purl.Engine.Physics;

/// <summary>
/// Which solid collider pairs touch, so that a touch is reported once when it starts. A touch
/// ends only after its pair has had no contact for <see cref="GraceSeconds"/>: a swept contact
/// that stops a falling body just short of the table ends and begins again a step or two later,
/// and that is still one touch.
/// </summary>
internal sealed class TouchTracker
{
    public const double GraceSeconds = 0.1;

    /// <summary>Touches held at once without growing anything in a step: a rope and a hose lying on the table, and the garments.</summary>
    private const int Room = 512;

    private readonly HashSet<(ulong, ulong)> _touching = new(Room);
    private readonly List<(ulong A, ulong B, double LastSeen)> _entries = new(Room);
    private double _time;

    /// <summary>Pairs (in the world's arbiter order) whose touch started in the steps since the last delivery.</summary>
    public List<(ulong, ulong)> Begun { get; } = new(Room);

    /// <summary>Called when a contact pair appears during the step.</summary>
    public void ContactAppeared(ulong a, ulong b)
    {
        if (!_touching.Add((a, b))) return;
        _entries.Add((a, b, _time));
        Begun.Add((a, b));
    }

    /// <summary>After the step: keeps the pairs still in contact, forgets the ones apart for too long or gone.</summary>
    public void EndStep(World world, PhysicsWorld physics, float seconds)
    {
        _time += seconds;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var (a, b, lastSeen) = _entries[i];
            if (physics.HasShape(a) && physics.HasShape(b))
            {
                if (world.GetArbiter(a, b, out _))
                {
                    _entries[i] = (a, b, _time);
                    continue;
                }
                if (_time - lastSeen <= GraceSeconds) continue;
            }
            _touching.Remove((a, b));
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }
}
