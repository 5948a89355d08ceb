using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

/// <summary>
/// Object-space bounds of what an entity draws. The store fills it from the mesh
/// whenever the entity's <see cref="RenderMesh"/> is set.
/// </summary>
public readonly record struct RenderBounds(Bounds Value);
