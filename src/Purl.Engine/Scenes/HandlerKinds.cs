/*
 * Works out by reflection which per-step handlers a component type overrides and caches the flags
 * by type, so Lifecycle.Enable can add a component only to the passes it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Purl.Engine.Scenes;

[Flags]
internal enum HandlerKinds
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>Which per-step handlers a component type overrides, found once per type.</summary>
internal static class HandlerKindsOf
{
    private static readonly ConcurrentDictionary<Type, HandlerKinds> Cache = new();

    public static HandlerKinds Get(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var kinds = HandlerKinds.None;
        if (Overrides(t, nameof(Component.OnUpdate))) kinds |= HandlerKinds.Update;
        if (Overrides(t, nameof(Component.OnFixedUpdate))) kinds |= HandlerKinds.FixedUpdate;
        if (Overrides(t, nameof(Component.OnLateUpdate))) kinds |= HandlerKinds.LateUpdate;
        return kinds;
    });

    /// <summary>
    /// Reflection finds the most derived version, so an override inherited from an intermediate
    /// base class counts too. NonPublic is needed because the handlers are protected internal.
    /// </summary>
    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
