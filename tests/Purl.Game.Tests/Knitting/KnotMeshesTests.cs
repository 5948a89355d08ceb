using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Knitting;

public class KnotMeshesTests
{
    [Theory]
    // Two loops of two rows, four quads across each: 2 × (4 + 4 × 2 + 4) triangles.
    [InlineData(false, 32)]
    // Two loops of two rows of three points: 2 × (2 + 2 × 2 + 2) triangles.
    [InlineData(true, 16)]
    public void A_stitch_is_cheap_fits_about_one_cell_and_faces_its_normals(bool plain, int triangles)
    {
        var knot = plain ? KnotMeshes.PlainKnot(0.5f) : KnotMeshes.Knot(0.5f);
        Assert.Equal(triangles, knot.TriangleCount);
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

    [Fact]
    public void The_plain_stitch_has_the_full_ones_outline_and_colours()
    {
        var full = KnotMeshes.Knot(0.5f);
        var plain = KnotMeshes.PlainKnot(0.5f);
        Assert.Equal(full.Bounds.Size.X, plain.Bounds.Size.X, 4);
        Assert.Equal(full.Bounds.Size.Z, plain.Bounds.Size.Z, 4);
        Assert.Equal(full.Bounds.Max.Y, plain.Bounds.Max.Y, 4);
        // Every corner of the plain stitch (tips, row edges, crests) is a corner of the full one, in the same
        // colour: what the plain one leaves out lies inside the outline.
        var corners = full.Vertices.ToArray();
        for (var i = 0; i < plain.Vertices.Length; i++)
        {
            var corner = plain.Vertices[i];
            var match = Array.FindIndex(corners, v => Vector3.Distance(v, corner) < 1e-5f);
            Assert.True(match >= 0, $"plain corner {i} at {corner} is not on the full stitch");
            Assert.Equal(full.Colors[match], plain.Colors[i]);
        }
    }

    [Theory]
    [InlineData(0.2f, false, 32)]
    [InlineData(0.13f, false, 32)]
    [InlineData(0.11f, false, 16)]
    // Twice the knots across the same table: half the usual spacing.
    [InlineData(0.1f, false, 16)]
    // The toy's knots, about 13 pixels across at the knitting and filling cameras.
    [InlineData(0.2f, true, 16)]
    [InlineData(0.1f, true, 16)]
    public void Knots_small_on_screen_or_at_about_half_the_usual_spacing_get_half_the_triangles(float spacing, bool smallOnScreen, int triangles) =>
        Assert.Equal(triangles, KnotMeshes.Stitch(spacing, smallOnScreen: smallOnScreen).TriangleCount);

    [Fact]
    public void Every_shipped_garment_is_drawn_with_the_full_stitch()
    {
        var content = ContentLoader.Load(Startup.ShippedGame.ContentFolder);
        foreach (var garment in content.Garments)
        {
            GarmentLayout layout = garment.Level!.Scene.ScenePath switch
            {
                "unraveling/hat" => new HatLayout(),
                "unraveling/scarf" => new ScarfLayout(),
                _ => new SweaterLayout(),
            };
            AssertFullStitch(garment.Name, garment.References, layout, UnravelingScene.KnotSpacing, UnravelingScene.MaximumSize);
        }
    }

    private static void AssertFullStitch(string name, Texture[] patterns, GarmentLayout layout, float spacing, Vector2 maximumSize)
    {
        var placed = SectionPlacement.Place(patterns, layout, spacing, maximumSize, Vector2.Zero);
        Assert.True(KnotMeshes.Stitch(placed.Spacing).TriangleCount == 32, $"{name} lies at spacing {placed.Spacing} and would be drawn plain");
    }
}
