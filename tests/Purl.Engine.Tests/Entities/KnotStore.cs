/*
 * Gives the entity tests a common starting point: a store, an archetype with five components and a
 * one-triangle mesh. A test makes materials, passes them to Knots to fill the store, then reads
 * the grouped result through Batches. Values built by Render share this instance's mesh, so two of
 * them differ by material alone.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Entities;

/// <summary>A store with the knot layout, one mesh and helpers to make materials and knots.</summary>
internal sealed class KnotStore
{
    public readonly EntityManager Store = new();
    public readonly Mesh Mesh = MakeMesh();
    public readonly EntityArchetype Knot;

    /// <summary>
    /// Field initializers run before the constructor body, so Store already exists when the
    /// archetype is created from it.
    /// </summary>
    public KnotStore() =>
        Knot = Store.CreateArchetype(
            typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));

    /// <summary>
    /// Each call gives a new object, so two materials of equal colour are still distinct.
    /// </summary>
    public static Material MakeMaterial(Color color) => new("knot") { Color = color };

    public RenderMesh Render(Material material) => new(Mesh, material, ReceiveShadows: false);

    /// <summary>Makes <paramref name="count"/> knots along x, all drawn with <paramref name="material"/>.</summary>
    public Entity[] Knots(int count, Material material)
    {
        var knots = new Entity[count];
        Store.CreateEntity(Knot, knots);
        for (var i = 0; i < count; i++)
        {
            // A knot's x equals its index in this call, so tests can recognise it by position. A
            // second call starts again at 0.
            Store.SetComponentData(knots[i], new Translation(new Vector3(i, 0, 0)));
            Store.SetSharedComponentData(knots[i], Render(material));
        }
        return knots;
    }

    public List<RenderBatch> Batches()
    {
        var batches = new List<RenderBatch>();
        Store.GetRenderBatches(batches);
        return batches;
    }

    private static Mesh MakeMesh()
    {
        // The three lists run in parallel, one entry per vertex, and the indices 0, 1, 2 join them
        // into a single triangle.
        var mesh = new Mesh("knot");
        mesh.Set(
            [new(-1, 0, -1), new(1, 0, -1), new(0, 2, 1)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.One],
            [0, 1, 2]);
        return mesh;
    }
}
