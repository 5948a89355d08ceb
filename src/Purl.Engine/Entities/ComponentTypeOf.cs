namespace Purl.Engine.Entities;

/// <summary>The registered type of <typeparamref name="T"/>, looked up once.</summary>
internal static class ComponentTypeOf<T> where T : struct
{
    public static readonly ComponentType Value = ComponentTypeRegistry.Get(typeof(T));
    public static readonly int Index = Value.TypeIndex;
    public static readonly ulong Bit = Value.Bit;
    public static readonly bool IsShared = Value.IsShared;
}
