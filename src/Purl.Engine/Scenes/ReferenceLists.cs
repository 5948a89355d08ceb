namespace Purl.Engine.Scenes;

internal static class ReferenceLists
{
    /// <summary>
    /// Removes the first entry that is this very object. <see cref="List{T}.Remove"/> would compare
    /// through the type's default equality comparer, which the runtime makes at the type's first use:
    /// 88 bytes in the frame a garment is first moved to the table or a timed sequence first ends.
    /// </summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
