using System.Runtime.CompilerServices;
using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

/// <summary>The values of one shared component type and which value each entity slot uses.</summary>
internal interface ISharedComponentTable
{
    void Resize(int capacity);
    /// <summary>Drops the slot's hold on its value (if any); the slot then has no value.</summary>
    void Clear(int slot);
}

/// <summary>
/// Distinct values stored once, reference-counted by the entities that use them. A value
/// nobody uses any more is dropped at once (so its mesh and material can be collected) and
/// its index is reused by the next new value.
/// </summary>
internal sealed class SharedComponentTable<T> : ISharedComponentTable where T : struct, IEquatable<T>
{
    private readonly Dictionary<T, int> _lookup = [];
    private T[] _values = new T[4];
    private int[] _users = new int[4];
    private int[] _free = new int[4];
    private int _freeCount;
    // Runs of entities given the same value (a section knitted in one colour) skip the hash lookup.
    private int _lastIndex = -1;

    public SharedComponentTable(int slotCapacity)
    {
        SlotValue = new int[slotCapacity];
        Array.Fill(SlotValue, -1);
    }

    /// <summary>Value index per entity slot, -1 for none.</summary>
    public int[] SlotValue;

    /// <summary>Indices below this may hold values.</summary>
    public int IndexLimit { get; private set; }

    public int DistinctCount => _lookup.Count;

    public ref readonly T Value(int index) => ref _values[index];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Acquire(in T value)
    {
        var last = _lastIndex;
        if (last >= 0 && _users[last] > 0 && Same(_values[last], value))
        {
            _users[last]++;
            return last;
        }
        return AcquireLookedUp(value);
    }

    private int AcquireLookedUp(in T value)
    {
        if (_lookup.TryGetValue(value, out var index))
        {
            _users[index]++;
            _lastIndex = index;
            return index;
        }
        index = _freeCount > 0 ? _free[--_freeCount] : IndexLimit++;
        if (index == _values.Length)
        {
            Array.Resize(ref _values, index * 2);
            Array.Resize(ref _users, index * 2);
            Array.Resize(ref _free, index * 2);
        }
        _values[index] = value;
        _users[index] = 1;
        _lookup.Add(value, index);
        _lastIndex = index;
        return index;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Release(int index)
    {
        if (--_users[index] == 0) Drop(index);
    }

    private void Drop(int index)
    {
        _lookup.Remove(_values[index]);
        _values[index] = default;
        _free[_freeCount++] = index;
    }

    /// <summary>
    /// Equality as the value type defines it. A <see cref="RenderMesh"/> is compared field by field
    /// here: its generated equality goes through the default comparers of its mesh and material,
    /// calls per knot knitted, where both compare by identity anyway. The engine's tests check
    /// that the fields listed are all the fields it has.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Same(in T a, in T b)
    {
        if (typeof(T) != typeof(RenderMesh)) return a.Equals(b);
        ref readonly var x = ref Unsafe.As<T, RenderMesh>(ref Unsafe.AsRef(in a));
        ref readonly var y = ref Unsafe.As<T, RenderMesh>(ref Unsafe.AsRef(in b));
        return ReferenceEquals(x.Mesh, y.Mesh) && ReferenceEquals(x.Material, y.Material)
            && x.SubMesh == y.SubMesh && x.Layer == y.Layer && x.CastShadows == y.CastShadows
            && x.ReceiveShadows == y.ReceiveShadows && x.MotionVectors == y.MotionVectors;
    }

    public void Resize(int capacity)
    {
        var old = SlotValue.Length;
        Array.Resize(ref SlotValue, capacity);
        Array.Fill(SlotValue, -1, old, capacity - old);
    }

    public void Clear(int slot)
    {
        var index = SlotValue[slot];
        if (index < 0) return;
        SlotValue[slot] = -1;
        Release(index);
    }
}
