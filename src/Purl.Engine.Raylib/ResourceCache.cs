namespace Purl.Engine.Raylib;

/// <summary>
/// GPU resources keyed by the engine object they were made from (by identity). Entries
/// not drawn for <see cref="IdleFrames"/> frames are released, so meshes and textures of
/// unloaded scenes do not pile up; using one again simply uploads it again.
/// Released values keep their managed buffers and go back to a pool, and the pool starts
/// with <paramref name="spare"/> of them, so objects that appear mid-game (a garment
/// dropped on the table, a yarn strand) are drawn without allocating.
/// </summary>
internal sealed class ResourceCache<TKey, TValue>
    where TKey : class
    where TValue : class
{
    public const int IdleFrames = 180;

    private readonly Func<TValue> _create;
    private readonly Action<TValue> _release;
    private readonly Dictionary<TKey, Entry> _entries;
    private readonly Stack<Entry> _free;
    private readonly List<TKey> _stale;

    /// <param name="create">Makes an empty value.</param>
    /// <param name="release">Frees a value's GPU side and forgets its source, leaving it ready for reuse.</param>
    /// <param name="spare">Values made up front; the cache also holds this many keys without growing.</param>
    public ResourceCache(Func<TValue> create, Action<TValue> release, int spare)
    {
        _create = create;
        _release = release;
        _entries = new Dictionary<TKey, Entry>(spare, IdentityComparer<TKey>.Instance);
        _free = new Stack<Entry>(spare);
        _stale = new List<TKey>(spare);
        for (var i = 0; i < spare; i++) _free.Push(new Entry(create()));
    }

    public int Count => _entries.Count;

    /// <summary>The value for <paramref name="key"/>, created on first use; marks it used in <paramref name="frame"/>.</summary>
    public TValue Get(TKey key, long frame, out bool created)
    {
        created = false;
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = _free.Count > 0 ? _free.Pop() : new Entry(_create());
            _entries.Add(key, entry);
            created = true;
        }
        entry.LastUsed = frame;
        return entry.Value;
    }

    /// <summary>Releases what has not been used lately. Cheap enough to call every frame.</summary>
    public void Sweep(long frame)
    {
        if (frame % 60 != 0) return;
        foreach (var (key, entry) in _entries)
            if (frame - entry.LastUsed > IdleFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            var entry = _entries[key];
            _release(entry.Value);
            _entries.Remove(key);
            _free.Push(entry);
        }
        _stale.Clear();
    }

    /// <summary>Frees every value's GPU side (pooled ones too: they hold none).</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            _release(entry.Value);
            _free.Push(entry);
        }
        _entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;
        public long LastUsed { get; set; }
    }
}
