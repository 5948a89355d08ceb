/*
 * Tests the tube mesh that PipeRenderer builds around a list of positions. Each position becomes a
 * ring of 13 vertices, the last lying on the first to close the seam, and two neighbouring rings
 * are joined by 12 quads, or 24 triangles. Most tests build their tube with Pipe and check the
 * mesh read from it: its layout, shape, normals, and behaviour when positions are added, dropped
 * or moved.
 */
using System.Numerics;
using Purl.Game.Rope;

namespace Purl.Game.Tests.Rope;

public class PipeRendererTests
{
    private static PipeRenderer Pipe(params Vector3[] points)
    {
        // The count has to be set before the points, since SetPosition refuses an index outside
        // it.
        var pipe = new PipeRenderer { PositionCount = points.Length };
        for (var i = 0; i < points.Length; i++) pipe.SetPosition(i, points[i]);
        return pipe;
    }

    [Fact]
    public void Two_positions_give_26_vertices_24_triangles_in_the_given_order_and_uv_along_and_around()
    {
        var mesh = Pipe(new Vector3(0, 0, 0), new Vector3(0, 0, 1)).Mesh;

        Assert.Equal(26, mesh.Vertices.Length);
        Assert.Equal(24, mesh.TriangleCount);
        // The first quad uses vertices 0 and 1 of the first ring and 13 and 14 of the second; the
        // last uses 11, 12, 24 and 25. The order within a triangle decides which side faces out,
        // so it is pinned as well.
        Assert.Equal([0, 13, 1, 1, 13, 14], mesh.Indices[..6].ToArray().Select(i => (int)i));
        Assert.Equal([11, 24, 12, 12, 24, 25], mesh.Indices[^6..].ToArray().Select(i => (int)i));
        for (var j = 0; j < 13; j++)
        {
            // The first coordinate goes around the ring and the second along the tube. Vertex 12
            // lies on vertex 0 but has 1 instead of 0, which is why the seam needs a vertex of its
            // own.
            Assert.Equal(new Vector2(j / 12f, 0f), mesh.Uvs[j]);
            Assert.Equal(new Vector2(j / 12f, 1f), mesh.Uvs[13 + j]);
        }
    }

    [Fact]
    public void The_default_318_positions_give_4134_vertices_7608_triangles_and_22824_indices()
    {
        // 4 × 79 + 2 is 318 positions: 318 × 13 vertices, 317 × 24 triangles and three indices for
        // each triangle.
        var mesh = new PipeRenderer { PositionCount = 4 * (80 - 1) + 2 }.Mesh;
        Assert.Equal(4134, mesh.Vertices.Length);
        Assert.Equal(7608, mesh.TriangleCount);
        Assert.Equal(22824, mesh.Indices.Length);
    }

    [Fact]
    public void The_ring_around_1_2_3_at_thickness_0_1_runs_from_minus_y_through_minus_x_plus_y_plus_x_back()
    {
        var v = Pipe(new Vector3(1, 2, 3), new Vector3(1, 2, 4)).Mesh.Vertices.ToArray();
        (int J, Vector3 At)[] expected =
        [
            (0, new(1f, 1.9f, 3f)), (3, new(0.9f, 2f, 3f)), (6, new(1f, 2.1f, 3f)), (9, new(1.1f, 2f, 3f)), (12, new(1f, 1.9f, 3f)),
        ];
        // Neighbouring points are 30 degrees apart, so every third one is a quarter turn on and
        // point 12 is back at point 0.
        foreach (var (j, at) in expected) Assert.True(Vector3.Distance(at, v[j]) < 1e-5f, $"point {j}: {v[j]}, not {at}");
        Assert.All(v[..13], p => Assert.Equal(3f, p.Z));
        Assert.All(v[..13], p => Assert.Equal(0.1f, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 2)), 5));
    }

    [Fact]
    public void Normals_point_out_of_a_tube_running_along_z()
    {
        var mesh = Pipe(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 2)).Mesh;
        // The middle ring, away from the seam at −y where the first and last points meet.
        for (var j = 1; j < 12; j++)
        {
            // The middle ring starts at vertex 13. The tube runs along the z axis, so a vertex's x
            // and y are themselves the direction outward.
            var p = mesh.Vertices[13 + j];
            var outward = Vector3.Normalize(new Vector3(p.X, p.Y, 0));
            Assert.True(Vector3.Dot(outward, mesh.Normals[13 + j]) > 0.99f, $"normal {j}: {mesh.Normals[13 + j]}");
        }
    }

    [Fact]
    public void Growing_fills_with_the_origin_or_repeats_the_last_position_and_shrinking_keeps_the_first()
    {
        var pipe = new PipeRenderer { PositionCount = 3 };
        // Growing from nothing leaves no last position to repeat, so the new ones are at the
        // origin.
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.Zero], pipe.Positions);

        var points = Enumerable.Range(0, 10).Select(i => new Vector3(i, 2 * i, 3)).ToArray();
        pipe = Pipe(points);
        pipe.PositionCount = 4;
        Assert.Equal(points[..4], pipe.Positions);
        Assert.Equal(4 * 13, pipe.Mesh.Vertices.Length);

        // Growing back from 4 to 6 repeats point 3; the points dropped by shrinking do not return.
        pipe.PositionCount = 6;
        Assert.Equal([.. points[..4], points[3], points[3]], pipe.Positions);
        Assert.Equal(6 * 13, pipe.Mesh.Vertices.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_positions_give_an_empty_mesh(int count)
    {
        // A tube needs two rings to span a segment. Below that the mesh is empty, but the count
        // set is still kept.
        var pipe = Pipe([.. Enumerable.Repeat(new Vector3(1, 2, 3), count)]);
        Assert.Equal(0, pipe.Mesh.VertexCount);
        Assert.Equal(0, pipe.Mesh.IndexCount);
        Assert.Equal(count, pipe.PositionCount);
    }

    [Fact]
    public void A_position_past_the_count_is_refused()
    {
        var pipe = new PipeRenderer { PositionCount = 2 };
        Assert.Throws<ArgumentOutOfRangeException>(() => pipe.SetPosition(2, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => pipe.SetPosition(-1, Vector3.One));
    }

    [Fact]
    public void After_any_single_set_position_the_mesh_read_matches_the_positions_and_a_frame_of_sets_rebuilds_once()
    {
        // The fixed seed gives the same sequence on each run.
        var random = new Random(5);
        var pipe = new PipeRenderer { PositionCount = 20 };
        for (var round = 0; round < 40; round++)
        {
            var index = random.Next(20);
            // The z of a point follows its index, so while positions move at random two of them
            // that were both set cannot coincide.
            var point = new Vector3(random.NextSingle() * 4, random.NextSingle() * 4, index * 0.5f);
            pipe.SetPosition(index, point);
            // A pipe built from scratch out of the same positions is the reference. The mesh is
            // read after each single set, so a neighbouring ring or normal left stale by that set
            // would show here.
            var fresh = Pipe([.. pipe.Positions]).Mesh;
            Assert.Equal(fresh.Vertices.ToArray(), pipe.Mesh.Vertices.ToArray());
            Assert.Equal(fresh.Normals.ToArray(), pipe.Mesh.Normals.ToArray());
            Assert.Equal(fresh.Bounds, pipe.Mesh.Bounds);
        }

        var mesh = pipe.Mesh;
        var version = mesh.Version;
        for (var i = 0; i < 20; i++) pipe.SetPosition(i, new Vector3(i, 0, i));
        // Twenty sets raise the version by one only, and this shows on the mesh already held,
        // without asking the pipe for it again.
        Assert.Equal(version + 1, mesh.Version);
        // Read again with nothing changed: no second rebuild.
        Assert.Equal(version + 1, mesh.Version);
        // The Mesh object stays the same through rebuilds, so a renderer that holds it goes on
        // showing the current tube.
        Assert.Same(mesh, pipe.Mesh);
    }
}
