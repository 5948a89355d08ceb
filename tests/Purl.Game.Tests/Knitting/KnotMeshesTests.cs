using System.Numerics;

namespace Purl.Game.Tests.Knitting;

public class KnotMeshesTests
{
    [Fact]
    public void A_stitch_is_cheap_to_instance_fits_about_one_cell_and_faces_its_normals()
    {
        var knot = KnotMeshes.Knot(0.5f);
        // Two loops of two rows, four quads across each: 2 × (4 + 4 × 2 + 4) triangles.
        Assert.Equal(32, knot.TriangleCount);
        Assert.InRange(knot.Bounds.Size.X, 0.35f, 0.6f);
        Assert.InRange(knot.Bounds.Size.Z, 0.45f, 0.7f);
        Assert.True(knot.Bounds.Min.Y >= 0 && knot.Bounds.Max.Y > 0.02f, "the stitch domes up from its plane");

        var v = knot.Vertices;
        var n = knot.Normals;
        var i = knot.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(face, n[i[t]] + n[i[t + 1]] + n[i[t + 2]]) > 0, $"triangle {t / 3} is wound against its normals");
        }
    }
}
