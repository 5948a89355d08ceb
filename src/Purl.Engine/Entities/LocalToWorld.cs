using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>
/// The matrix an entity is drawn with (row-vector convention of System.Numerics).
/// Computed by <see cref="EntityManager.UpdateTransforms"/> from <see cref="Rotation"/>
/// then <see cref="Translation"/> for entities that have either; there is no scale.
/// </summary>
public readonly record struct LocalToWorld(Matrix4x4 Value);
