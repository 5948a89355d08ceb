using System.Runtime.CompilerServices;

namespace Purl.Engine.Raylib;

/// <summary>
/// Compares by identity, implementing the comparer for <typeparamref name="T"/> itself. The
/// library's reference comparer serves only through interface variance, and resolving that
/// may fall back on the runtime's cast cache, which grows (24 KB) on whichever thread fills it.
/// </summary>
internal sealed class IdentityComparer<T> : IEqualityComparer<T>
    where T : class
{
    public static readonly IdentityComparer<T> Instance = new();

    public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

    public int GetHashCode(T obj) => RuntimeHelpers.GetHashCode(obj);
}
