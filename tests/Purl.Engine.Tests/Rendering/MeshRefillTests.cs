/*
 * Checks that a mesh can be refilled in place, through a builder or directly, without wasted
 * memory, stale data or half-applied changes. The strip helper fills one shared builder and hands
 * it back, so each strip has to be built into a mesh before the next is begun. The mesh version
 * serves as the witness: it rises by one for each accepted refill and stays put for a refused one.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Rendering;

public class MeshRefillTests
{
    private readonly MeshBuilder _builder = new();

    /// <summary>A strip of <paramref name="quads"/> unit quads along x at height <paramref name="y"/>, coloured or not.</summary>
    private MeshBuilder Strip(int quads, float y, Color? color = null)
    {
        _builder.Clear();
        for (var i = 0; i <= quads; i++)
        {
            // A span over constants needs no heap array, which the zero-allocation checks below
            // rely on.
            foreach (var z in (ReadOnlySpan<float>)[0f, 1f])
            {
                if (color is { } c) _builder.Vertex(new Vector3(i, y, z), Vector3.UnitY, new Vector2(i, z), c);
                else _builder.Vertex(new Vector3(i, y, z), Vector3.UnitY, new Vector2(i, z));
            }
        }
        // Each step along x adds two vertices, so quad i uses 2i and 2i + 1 on its near edge and
        // the next pair on its far edge. Going 0, 1, 3, 2 walks round the outline, and Z cross X
        // gives +Y, the side the normals point to.
        for (var i = 0; i < quads; i++) _builder.Quad(2 * i, 2 * i + 1, 2 * i + 3, 2 * i + 2);
        return _builder;
    }

    [Fact]
    public void A_mesh_refilled_at_the_same_or_a_smaller_size_reuses_its_arrays_and_a_larger_one_grows_them_once()
    {
        var mesh = new Mesh("strip");
        Strip(10, 0).BuildInto(mesh);
        // The second build warms up the refill path before anything is measured.
        Strip(10, 1).BuildInto(mesh);
        var version = mesh.Version;

        // The delegate passed in is created before the first reading, so only the refill's own
        // allocations are counted.
        long Allocated(Action refill)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            refill();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Allocated(() => Strip(10, 2).BuildInto(mesh)));
        Assert.Equal(0, Allocated(() => Strip(4, 3).BuildInto(mesh)));
        // 4 quads: 10 vertices, 24 indices, bounds of the new strip only.
        Assert.Equal((10, 24, 8), (mesh.VertexCount, mesh.Indices.Length, mesh.TriangleCount));
        Assert.Equal(new Bounds(new Vector3(0, 3, 0), new Vector3(4, 3, 1)), mesh.Bounds);
        Assert.Equal(new Vector3(4, 3, 1), mesh.Vertices[^1]);
        Assert.Equal(version + 2, mesh.Version);

        Assert.True(Allocated(() => Strip(30, 4).BuildInto(mesh)) > 0, "a larger mesh needs larger arrays");
        Assert.Equal(0, Allocated(() => Strip(30, 5).BuildInto(mesh)));
        // Thirty quads have 31 pairs of vertices, which makes 62.
        Assert.Equal(62, mesh.VertexCount);
        Assert.Equal(new Vector3(30, 5, 1), mesh.Vertices[^1]);
    }

    [Fact]
    public void A_refill_without_colours_leaves_none_of_the_old_ones_behind()
    {
        var mesh = new Mesh("strip");
        Strip(3, 0, new Color(1, 0, 0)).BuildInto(mesh);
        // Three quads have four pairs of vertices, with a colour for each.
        Assert.Equal(8, mesh.Colors.Length);

        Strip(3, 0).BuildInto(mesh);

        Assert.Equal(0, mesh.Colors.Length);
    }

    [Theory]
    [InlineData("normals", "normals and uvs must match the 4 vertices")]
    [InlineData("index", "index 4 is past the 4 vertices")]
    [InlineData("triangle", "index count 4 is not a multiple of 3")]
    [InlineData("colours", "3 colours for 4 vertices")]
    [InlineData("blend shape", "5 vertices for blend shapes made for 4")]
    public void A_refill_that_does_not_fit_together_is_refused_naming_the_mesh_and_leaves_it_as_it_was(string fault, string message)
    {
        var mesh = Primitives.Plane(1, 1);
        // The blend shape ties the mesh to four vertices, which the five-vertex case then breaks.
        mesh.AddBlendShape("up", new Vector3[4]);
        var version = mesh.Version;
        Vector3[] four = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One];
        Vector3[] vertices = fault == "blend shape" ? [.. four, Vector3.UnitY] : four;
        // Normals and uvs grow with the vertices, so each case carries only the one fault it
        // names.
        var normals = fault == "normals" ? new Vector3[3] : new Vector3[vertices.Length];
        ushort[] indices = fault switch { "index" => [0, 1, 4], "triangle" => [0, 1, 2, 3], _ => [0, 1, 2] };
        var colors = fault == "colours" ? new Color[3] : [];

        var error = Assert.Throws<ArgumentException>(() => mesh.Refill(vertices, normals, new Vector2[vertices.Length], indices, colors));

        // The match is exact, so the exception must be made without a parameter name, which
        // ArgumentException would append to its message.
        Assert.Equal($"mesh 'plane': {message}", error.Message);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(4, mesh.VertexCount);
    }
}
