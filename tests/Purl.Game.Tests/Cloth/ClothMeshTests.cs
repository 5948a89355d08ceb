/*
 * Checks the geometry of a cloth built on a small grid: its counts and size at rest, then the
 * outline of its held and folded blend shapes. The private helper applies one shape in full to the
 * resting vertices, so the shapes can be measured without a renderer.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Cloth;

public sealed class ClothMeshTests
{
    [Fact]
    public void The_cloth_lies_flat_hangs_from_its_middle_when_held_and_folds_into_a_small_bundle()
    {
        var mesh = ClothMesh.Build(1.6f, 1.2f, 10, 8);
        // A grid of 10 by 8 cells has 11 * 9 = 99 vertices a side, 198 for both. Its 80 cells give
        // two triangles on either side, 320 in all.
        Assert.Equal(2 * 11 * 9, mesh.Vertices.Length);
        Assert.Equal(2 * 10 * 8 * 2, mesh.TriangleCount);
        Assert.Equal(["held", "folded"], mesh.BlendShapes.Select(b => b.Name));

        var rest = Bounds.FromPoints(mesh.Vertices);
        Assert.Equal(1.6f, rest.Size.X, 3);
        Assert.Equal(1.2f, rest.Size.Z, 3);
        Assert.InRange(rest.Size.Y, 0.01f, 0.1f);

        var held = Shape(mesh, ClothMesh.HeldShape);
        var middle = held[5 * 11 + 5];
        Assert.True(held.Min(p => p.Y) < middle.Y - 0.5f, "the edges hang well below the grip");
        Assert.True(Bounds.FromPoints(held).Size.X < 1.2f, "the cloth draws in as it hangs");

        var folded = Bounds.FromPoints(Shape(mesh, ClothMesh.FoldedShape));
        Assert.InRange(folded.Min.Y, -0.01f, 0.01f);
        Assert.Equal(ClothMesh.FoldedHeight, folded.Max.Y, 3);
        Assert.True(folded.Size.X < 1.2f && folded.Size.Z < 1f, $"a small bundle: {folded.Size}");

        // The second side: same places, normals turned over.
        for (var i = 0; i < 99; i++)
        {
            Assert.Equal(mesh.Vertices[i], mesh.Vertices[i + 99]);
            Assert.Equal(-mesh.Normals[i], mesh.Normals[i + 99]);
        }
        Assert.True(mesh.Normals[..99].ToArray().All(n => n.Y > 0.9f), "the front faces up");
    }

    /// <summary>
    /// Blend shapes hold offsets from the resting vertices, so adding them unscaled gives full
    /// weight.
    /// </summary>
    private static Vector3[] Shape(Mesh mesh, int index) =>
        mesh.Vertices.ToArray().Select((v, i) => v + mesh.BlendShapes[index].DeltaVertices[i]).ToArray();
}
