namespace Purl.Engine;

/// <summary>
/// Lookups by identity in lists of objects. <see cref="List{T}.Remove"/> and <see cref="List{T}.Contains"/>
/// compare through the type's default equality comparer, which the runtime makes at the type's first use:
/// 88 bytes in the frame a garment is first moved to the table, a timed sequence first ends or an object is
/// first destroyed, all mid-level.
/// </summary>
public static class ReferenceLists
{
    /// <summary>Removes the first entry that is this very object.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        var i = list.IndexOfReference(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    public static bool ContainsReference<T>(this List<T> list, T item) where T : class => list.IndexOfReference(item) >= 0;

    private static int IndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
