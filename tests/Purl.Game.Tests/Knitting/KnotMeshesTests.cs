/*
 * Checks the generated stitch meshes for triangle count, size and winding, and checks which of the
 * two Stitch picks for a given spacing. The full stitch has 32 triangles and the plain one 16, so
 * the triangle count tells the tests which one they got. The last test places the shipped garments
 * and toys as their scenes would and requires the full stitch for each.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Knitting;

public class KnotMeshesTests
{
    [Theory]
    // Two loops of two rows, four quads across each: 2 × (4 + 4 × 2 + 4) triangles.
    [InlineData(false, 32)]
    // Two loops of one row of five points: 2 × (4 + 4) triangles.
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
            // The cross product points to the side from which the triangle is wound. Its length is
            // twice the area, so a value near zero means that corners coincide or lie on one line.
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {t / 3} is degenerate");
            // The three vertex normals are summed because they differ across a domed surface, and
            // only their common side matters.
            Assert.True(Vector3.Dot(face, n[i[t]] + n[i[t + 1]] + n[i[t + 2]]) > 0, $"triangle {t / 3} is wound against its normals");
        }
    }

    [Fact]
    public void The_plain_stitch_covers_the_cell_the_full_one_covers()
    {
        var full = KnotMeshes.Knot(0.5f).Bounds;
        var plain = KnotMeshes.PlainKnot(0.5f).Bounds;
        // Same bottom and top points; the widest row of the plain loop is within a few per cent of the full one's.
        Assert.Equal(full.Size.Z, plain.Size.Z, 4);
        Assert.InRange(plain.Size.X / full.Size.X, 0.95f, 1.05f);
        Assert.InRange(plain.Max.Y / full.Max.Y, 0.95f, 1.05f);
    }

    /// <summary>
    /// The switch lies somewhere between 0.11 and 0.13. Moving it above a spacing used by shipped
    /// content makes the test below fail.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 32)]
    [InlineData(0.13f, 32)]
    [InlineData(0.11f, 16)]
    // Twice the knots across the same table: half the usual spacing.
    [InlineData(0.1f, 16)]
    public void Knots_at_about_half_the_usual_spacing_get_half_the_triangles(float spacing, int triangles) =>
        Assert.Equal(triangles, KnotMeshes.Stitch(spacing).TriangleCount);

    [Fact]
    public void Every_shipped_garment_and_toy_is_drawn_with_the_full_stitch()
    {
        var content = ContentLoader.Load(Startup.ShippedGame.ContentFolder);
        foreach (var garment in content.Garments)
        {
            // The layout follows the scene path, and any path other than hat or scarf falls to the
            // sweater. A garment with a new layout needs its own case here, or it is measured with
            // the wrong one.
            GarmentLayout layout = garment.Level!.Scene.ScenePath switch
            {
                "unraveling/hat" => new HatLayout(),
                "unraveling/scarf" => new ScarfLayout(),
                _ => new SweaterLayout(),
            };
            AssertFullStitch(garment.Name, garment.References, layout, UnravelingScene.KnotSpacing, UnravelingScene.MaximumSize);
        }
        foreach (var toy in content.Toys)
            AssertFullStitch(toy.Name, toy.Sections, new ScarfLayout(), ToyScene.KnotSpacing, ToyScene.MaximumSize);
    }

    private static void AssertFullStitch(string name, Texture[] patterns, GarmentLayout layout, float spacing, Vector2 maximumSize)
    {
        // The stitch is chosen from the spacing that Place returns and not from the one passed in,
        // so the check covers what the size limit does to large patterns.
        var placed = SectionPlacement.Place(patterns, layout, spacing, maximumSize, Vector2.Zero);
        Assert.True(KnotMeshes.Stitch(placed.Spacing).TriangleCount == 32, $"{name} lies at spacing {placed.Spacing} and would be drawn plain");
    }
}
