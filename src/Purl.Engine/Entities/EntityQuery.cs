namespace Purl.Engine.Entities;

/// <summary>
/// The enabled entities that have all of a set of component types. Made by
/// <see cref="EntityManager.CreateQuery"/>; reads the store live, so keep and reuse it.
/// </summary>
public sealed class EntityQuery
{
    internal EntityQuery(EntityManager store, ulong mask)
    {
        Store = store;
        Mask = mask;
    }

    internal EntityManager Store { get; }
    internal ulong Mask { get; }

    public int CalculateEntityCount()
    {
        var count = 0;
        foreach (var _ in this) count++;
        return count;
    }

    public EntityQueryEnumerator GetEnumerator() => new(this);
}
