namespace Purl.Engine.Entities;

/// <summary>
/// A handle to an entity in an <see cref="EntityManager"/>: a slot index plus the slot's
/// version when the entity was made. Destroying bumps the slot's version, so an old handle
/// never reaches the entity that later reuses the slot. Versions start at 1, which makes
/// a zero-filled handle (<see cref="Null"/>) never valid.
/// </summary>
public readonly record struct Entity(int Index, int Version)
{
    public static readonly Entity Null = default;

    public override string ToString() => $"Entity({Index}:{Version})";
}
