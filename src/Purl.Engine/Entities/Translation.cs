using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>World position of an entity, in world units.</summary>
public readonly record struct Translation(Vector3 Value);
