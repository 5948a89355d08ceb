/*
 * Wraps a private list as a named asset that callers can append to or empty but otherwise only
 * read; changing it inside a foreach makes that loop throw.
 */
using System.Collections;

namespace Purl.Engine.Events;

/// <summary>An ordered list asset; reading outside 0..Count-1 throws.</summary>
public class AssetCollection<T> : DataAsset, IReadOnlyList<T>
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
