namespace Purl.Engine.Entities;

/// <summary>
/// A layout of component types that entities are created with. Made by
/// <see cref="EntityManager.CreateArchetype"/>; the same set of types gives the same archetype.
/// An entity keeps its layout for life.
/// </summary>
public sealed class EntityArchetype
{
    internal EntityArchetype(EntityManager store, ulong mask, ComponentType[] types)
    {
        Store = store;
        Mask = mask;
        _types = types;
        DataTypeIndices = [.. types.Where(t => !t.IsShared).Select(t => t.TypeIndex)];
        SharedTypeIndices = [.. types.Where(t => t.IsShared).Select(t => t.TypeIndex)];
    }

    private readonly ComponentType[] _types;


    internal EntityManager Store { get; }
    internal ulong Mask { get; }
    internal int[] DataTypeIndices { get; }
    internal int[] SharedTypeIndices { get; }

    /// <summary>True if the layout has any of the types in <paramref name="bits"/>.</summary>
    internal bool Has(ulong bits) => (Mask & bits) != 0;

    internal bool HasAll(ulong bits) => (Mask & bits) == bits;

    public override string ToString() => $"EntityArchetype({string.Join(", ", _types)})";
}
