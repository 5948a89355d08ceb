using System.Numerics;
using System.Runtime.CompilerServices;

namespace Purl.Engine.Entities;

/// <summary>
/// Keeps, for every render-mesh value, the packed matrices of its enabled entities.
/// The arrays are patched in place: joining appends, leaving moves the last member into
/// the hole, a moved entity rewrites its own row. A frame where a few knots change out of
/// thousands therefore costs a few writes, and nothing is rebuilt or allocated.
/// </summary>
internal sealed class RenderBatcher
{
    private RenderGroup?[] _groups = new RenderGroup?[8];
    private int[] _groupOf;
    private int[] _position;
    private long _version;

    public RenderBatcher(int slotCapacity)
    {
        _groupOf = new int[slotCapacity];
        _position = new int[slotCapacity];
        Array.Fill(_groupOf, -1);
    }

    public int GroupLimit => _groups.Length;

    /// <summary>Members a new group has room for before it grows.</summary>
    public int GroupCapacity { get; set; } = 16;

    public RenderGroup? Group(int index) => _groups[index];

    public void Resize(int capacity)
    {
        var old = _groupOf.Length;
        Array.Resize(ref _groupOf, capacity);
        Array.Resize(ref _position, capacity);
        Array.Fill(_groupOf, -1, old, capacity - old);
    }

    /// <summary>Draws the slot in <paramref name="group"/>, leaving the group it was drawn in.</summary>
    public void Place(int slot, int group, in Matrix4x4 transform)
    {
        var from = _groupOf[slot];
        if (from == group) return;
        if (from >= 0) Remove(slot);
        var groups = _groups;
        var g = (uint)group < (uint)groups.Length ? groups[group] : null;
        if (g is null || g.Count == g.Slots.Length) g = Grow(group);
        g.Slots[g.Count] = slot;
        g.Transforms[g.Count] = transform;
        _groupOf[slot] = group;
        _position[slot] = g.Count++;
        g.Version = ++_version;
    }

    // Out of line: a group grows a few times in its life, and its arrays are kept when it empties.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private RenderGroup Grow(int group)
    {
        if (group >= _groups.Length) Array.Resize(ref _groups, Math.Max(group + 1, _groups.Length * 2));
        var g = _groups[group] ??= new RenderGroup(GroupCapacity);
        if (g.Count == g.Slots.Length)
        {
            Array.Resize(ref g.Slots, g.Count * 2);
            Array.Resize(ref g.Transforms, g.Count * 2);
        }
        return g;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Remove(int slot)
    {
        var group = _groupOf[slot];
        if (group < 0) return;
        var g = _groups[group]!;
        var at = _position[slot];
        var last = --g.Count;
        if (at != last)
        {
            var moved = g.Slots[last];
            g.Slots[at] = moved;
            g.Transforms[at] = g.Transforms[last];
            _position[moved] = at;
        }
        _groupOf[slot] = -1;
        g.Version = ++_version;
    }

    public void Update(int slot, in Matrix4x4 transform)
    {
        var group = _groupOf[slot];
        if (group < 0) return;
        var g = _groups[group]!;
        g.Transforms[_position[slot]] = transform;
        g.Version = ++_version;
    }
}
