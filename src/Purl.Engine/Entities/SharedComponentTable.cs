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

    public int Acquire(in T value)
    {
        var last = _lastIndex;
        if (last >= 0 && _users[last] > 0 && _values[last].Equals(value))
        {
            _users[last]++;
            return last;
        }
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

    public void Release(int index)
    {
        if (--_users[index] > 0) return;
        _lookup.Remove(_values[index]);
        _values[index] = default;
        _free[_freeCount++] = index;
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
