namespace Purl.Engine.Scenes;

/// <summary>
/// The components that receive one per-step handler, in <see cref="Component.UpdateOrder"/> and,
/// for equal orders, in the order they joined. Removal while iterating leaves a hole that is
/// compacted afterwards; additions and reorders while iterating wait for the end of the pass, so
/// nothing moves under the loop and no component runs twice or is skipped in one pass.
/// </summary>
internal sealed class HandlerList
{
    private const int Pending = int.MaxValue;

    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    // Room from the start: the first object shown during a pass would otherwise grow them mid-play.
    private readonly List<Component> _pending = new(16);
    private readonly List<Component> _reordered = new(16);
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public HandlerList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes + _pending.Count;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        if (_iterating > 0)
        {
            _setSlot(c, Pending);
            _pending.Add(c);
            return;
        }
        Insert(c);
    }

    public void Remove(Component c)
    {
        var slot = _getSlot(c);
        if (slot < 0) return;
        _setSlot(c, -1);
        if (slot == Pending)
        {
            _pending.RemoveReference(c);
            return;
        }
        _items[slot] = null;
        _holes++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Moves a member whose order changed to its new place.</summary>
    public void Reorder(Component c)
    {
        var slot = _getSlot(c);
        if (slot < 0 || slot == Pending) return;
        if (_iterating > 0)
        {
            _reordered.Add(c);
            return;
        }
        Remove(c);
        Insert(c);
    }

    public void ForEach(Action<Component> call)
    {
        _iterating++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is not null) call(c);
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0) Settle();
    }

    /// <summary>Applies what waited for the pass to end: holes closed, reorders, then additions in their order.</summary>
    private void Settle()
    {
        if (_holes > 0) Compact();
        for (var i = 0; i < _reordered.Count; i++) Reorder(_reordered[i]);
        _reordered.Clear();
        for (var i = 0; i < _pending.Count; i++) Insert(_pending[i]);
        _pending.Clear();
    }

    /// <summary>After the last member of lower or equal order; callers ensure there are no holes.</summary>
    private void Insert(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var at = _count;
        while (at > 0 && _items[at - 1]!.UpdateOrder > c.UpdateOrder)
        {
            var moved = _items[at - 1]!;
            _items[at] = moved;
            _setSlot(moved, at);
            at--;
        }
        _items[at] = c;
        _setSlot(c, at);
        _count++;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
