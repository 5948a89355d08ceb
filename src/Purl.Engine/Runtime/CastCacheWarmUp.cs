using System.Runtime.CompilerServices;

namespace Purl.Engine.Runtime;

/// <summary>
/// Grows the runtime's cast cache to its full size before play. Casts the JIT cannot settle on
/// its own (a generic <c>is T</c> such as <c>GetComponent&lt;T&gt;</c>, a store into an array of a base
/// type) look their answer up in one process-wide table; a miss adds an entry, and when the table is
/// crowded the thread that missed allocates it anew at twice the size (24 KB at 1,024 entries, 48 KB at
/// 2,048, 96 KB at 4,096, where it stops). Scene loaders and writers on other threads fill it too, so
/// which frame pays, and whether in update or drawing, depended on timing. Filled here, a miss later
/// only replaces an entry and no frame allocates for it.
/// </summary>
public static class CastCacheWarmUp
{
    // Enough distinct pairs to double the table up to its largest size with room to spare (4,096 entries
    // measured on .NET 10; the pairs below are more than three times that).
    private const int MaxRank = 32;

    private static readonly Type[] Elements =
    [
        typeof(object), typeof(string), typeof(int), typeof(float), typeof(double), typeof(long), typeof(byte), typeof(bool),
        typeof(char), typeof(short), typeof(uint), typeof(ulong), typeof(decimal), typeof(Guid), typeof(DateTime), typeof(TimeSpan),
        typeof(Exception), typeof(Type), typeof(Delegate), typeof(Action), typeof(Random), typeof(Version), typeof(Uri), typeof(Attribute),
        typeof(Half), typeof(nint), typeof(sbyte), typeof(ushort), typeof(EventArgs), typeof(WeakReference), typeof(Lazy<int>), typeof(Tuple<int>),
    ];

    /// <summary>Fills the cache; call once on the main thread before the first frame. Allocates a few hundred KB once.</summary>
    public static void Fill()
    {
        foreach (var element in Elements)
        {
            var type = element;
            for (var rank = 1; rank <= MaxRank; rank++)
            {
                // Jagged arrays of ever deeper nesting: each one a type of its own, made without enumerating assemblies.
                type = type.MakeArrayType();
                var array = Array.CreateInstance(type, 0);
                Ask<IList<object>>(array);
                Ask<IEnumerable<string>>(array);
                Ask<IReadOnlyList<int>>(array);
                Ask<ICollection<Type>>(array);
                Ask<IComparable>(array);
                Ask<IDisposable>(array);
                Ask<IFormattable>(array);
                Ask<IEquatable<object>>(array);
            }
        }
    }

    // Shared generic code: the type test goes through the cast cache, as GetComponent<T>'s does.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Ask<T>(object o) where T : class => o is T;
}
