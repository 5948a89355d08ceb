/*
 * Checks the geometry of the built-in shapes and of the operations that split or transform them.
 * Named shapes come from one factory method, so the general rules on winding, unit normals and uv
 * range run over every name in the list. Sizes, spans, tiles and transforms are then checked
 * against dimensions worked out by hand, with total surface area as the test that nothing was lost
 * or doubled.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// A name added here needs a matching arm in Make, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string> MeshNames => ["box", "rounded box", "rounded box in spans", "plane", "cylinder", "sphere", "torus"];

    private static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "rounded box" => Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f),
        "rounded box in spans" => Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f, spans: (4, 1, 2)),
        "plane" => Primitives.Plane(4, 2, 3, 5),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "sphere" => Primitives.Sphere(1f),
        "torus" => Primitives.Torus(1f, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Triangles_face_the_way_their_normals_point(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;
        Assert.True(i.Length > 0);
        for (var t = 0; t < i.Length; t += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, and its length is twice the triangle's area. A near-zero length
            // therefore means collapsed corners, which would leave the direction test below
            // meaningless.
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} is degenerate");
            // The sum of the corner normals stands for the surface direction, so curved shapes
            // pass although no single normal matches the flat face.
            var vertexNormals = n[i[t]] + n[i[t + 1]] + n[i[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"{name}: triangle {t / 3} is wound against its normals");
        }
        foreach (var normal in n)
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("rounded box in spans")]
    public void Boxes_fill_their_size(string name)
    {
        var bounds = Make(name).Bounds;
        // Half of the size (2, 1, 3) on either side of the origin. Rounding the edges must not
        // shrink the box.
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), bounds.Min);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), bounds.Max);
    }

    [Fact]
    public void Spans_cut_the_flat_middle_into_equal_parts_without_changing_the_surface()
    {
        var plain = Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f);
        var cut = Primitives.RoundedBox(new Vector3(2, 1, 3), 0.2f, spans: (4, 1, 2));

        Assert.Equal(Area(plain), Area(cut), 3);
        // The top's flat middle runs from x = -0.8 to 0.8 and z = -1.3 to 1.3: four parts in x, two in z.
        var top = cut.Vertices.ToArray().Where(p => MathF.Abs(p.Y - 0.5f) < 1e-5f).ToArray();
        foreach (var x in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
            foreach (var z in new[] { -1.3f, 0f, 1.3f })
                Assert.Contains(top, p => MathF.Abs(p.X - x) < 1e-5f && MathF.Abs(p.Z - z) < 1e-5f);
        // Inside the rim, top vertices may lie only on the cut at z = 0 or at the ends near 1.3.
        // Any other z would mean an extra cut.
        Assert.DoesNotContain(top, p => MathF.Abs(p.X) < 0.79f && MathF.Abs(p.Z) is > 1e-5f and < 1.29f);
    }

    [Fact]
    public void Tiles_hold_every_triangle_once_in_the_cell_of_its_centre()
    {
        // A 4 x 2 plane in 4 x 2 quads, in 2 x 2 tiles: two quads, four triangles, each.
        var tiles = MeshTiles.Split(Primitives.Plane(4, 2, 4, 2), 2, 2);

        Assert.Equal(4, tiles.Count);
        Assert.All(tiles, t => Assert.Equal(4, t.TriangleCount));
        // Two unit quads side by side share an edge, giving 3 * 2 = 6 vertices. Vertices on a tile
        // border are repeated in each tile that uses them.
        Assert.All(tiles, t => Assert.Equal(6, t.VertexCount));
        // Sorting the bounds keeps the check independent of the order in which the tiles are
        // returned.
        var boxes = tiles.Select(t => (t.Bounds.Min.X, t.Bounds.Max.X, t.Bounds.Min.Z, t.Bounds.Max.Z)).Order().ToArray();
        Assert.Equal([(-2f, 0f, -1f, 0f), (-2f, 0f, 0f, 1f), (0f, 2f, -1f, 0f), (0f, 2f, 0f, 1f)], boxes);
        Assert.Equal(8f, tiles.Sum(Area), 4);
    }

    /// <summary>
    /// Adds up half the cross product's length for each triangle, so overlapping or repeated
    /// triangles count every time.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var area = 0f;
        for (var t = 0; t < i.Length; t += 3)
            area += Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]).Length() * 0.5f;
        return area;
    }

    [Fact]
    public void Transformed_moves_positions_and_turns_normals()
    {
        // With row vectors the left matrix applies first: the plane is turned over at the origin
        // and then raised to y = 2. The other order would put it at y = -2.
        var turn = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 2, 0);
        var flipped = Primitives.Transformed(Primitives.Plane(1, 1), turn);
        Assert.All(flipped.Vertices.ToArray(), p => Assert.Equal(2f, p.Y, 5));
        // A normal that also took the translation would end at y = 1 instead of -1.
        Assert.All(flipped.Normals.ToArray(), n => Assert.Equal(-1f, n.Y, 5));
    }
}
