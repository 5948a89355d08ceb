namespace Purl.Engine.Raylib;

/// <summary>
/// GPU resources keyed by the engine object they were made from (by identity). Entries
/// not drawn for <see cref="IdleFrames"/> frames are released, so meshes and textures of
/// unloaded scenes do not pile up; using one again simply uploads it again.
/// </summary>
internal sealed class ResourceCache<TKey, TValue>(Func<TValue> create, Action<TValue> release)
    where TKey : class
    where TValue : class
{
    public const int IdleFrames = 180;

    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = [];

    public int Count => _entries.Count;

    /// <summary>The value for <paramref name="key"/>, created on first use; marks it used in <paramref name="frame"/>.</summary>
    public TValue Get(TKey key, long frame, out bool created)
    {
        created = false;
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(create());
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
            release(_entries[key].Value);
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) release(entry.Value);
        _entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;
        public long LastUsed { get; set; }
    }
}
