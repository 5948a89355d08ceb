namespace Purl.Engine.Entities;

/// <summary>
/// One kind of component in an archetype. Structs of plain values (<see cref="Translation"/>)
/// are data components, stored per entity. Structs that hold references (<c>RenderMesh</c>)
/// are shared components: each distinct value is stored once and entities keep its index.
/// Write <c>ComponentType.Of&lt;Translation&gt;()</c> or simply <c>typeof(Translation)</c>.
/// </summary>
public readonly record struct ComponentType
{
    internal ComponentType(int typeIndex, Type type, bool isShared)
    {
        TypeIndex = typeIndex;
        Type = type;
        IsShared = isShared;
    }

    public Type Type { get; }

    public bool IsShared { get; }

    /// <summary>Process-wide index, also the bit of the type in archetype masks.</summary>
    internal int TypeIndex { get; }

    internal ulong Bit => 1UL << TypeIndex;

    public static ComponentType Of<T>() where T : struct => ComponentTypeOf<T>.Value;

    public static implicit operator ComponentType(Type type) => ComponentTypeRegistry.Get(type);

    public override string ToString() => IsShared ? $"{Type.Name} (shared)" : Type.Name;
}
