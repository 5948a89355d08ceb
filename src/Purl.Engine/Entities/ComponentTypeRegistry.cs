/*
 * Get assigns indices in order of first request, under one lock, and calls ContainsReferences to
 * walk a struct's fields and decide whether the type is shared.
 */
using System.Reflection;

namespace Purl.Engine.Entities;

/// <summary>
/// Gives every component type a small index, once per process, so archetypes are bit masks
/// and stores find a type's column by array index.
/// </summary>
internal static class ComponentTypeRegistry
{
    /// <summary>
    /// Matches the 64 bits of the ulong masks; index 64 would shift round to bit 0 and collide with
    /// the first type.
    /// </summary>
    public const int MaxTypes = 64;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, ComponentType> ByType = [];

    public static ComponentType Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            if (ByType.TryGetValue(type, out var known)) return known;
            if (!type.IsValueType || type.IsPrimitive || type.IsEnum || type.ContainsGenericParameters)
                throw new ArgumentException($"component type {type.Name} must be a closed struct type", nameof(type));
            if (ByType.Count == MaxTypes)
                throw new InvalidOperationException($"cannot register component type {type.Name}: the store supports at most {MaxTypes} component types");
            // Count before the add is the next free index, so the first type gets 0.
            var registered = new ComponentType(ByType.Count, type, ContainsReferences(type));
            ByType.Add(type, registered);
            return registered;
        }
    }

    private static bool ContainsReferences(Type type)
    {
        // Primitives must stop here: int has an instance field of type int, so the walk would
        // never end.
        if (type.IsPointer || type.IsFunctionPointer || type.IsPrimitive || type.IsEnum) return false;
        if (!type.IsValueType) return true;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (ContainsReferences(field.FieldType)) return true;
        return false;
    }
}
