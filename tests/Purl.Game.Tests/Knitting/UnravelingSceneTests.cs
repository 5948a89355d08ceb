/*
 * Checks how a garment's sections are laid out as knots on the table, and how its string, yarn
 * ball and knot mesh are set up. Each test makes its own UnravelingWorld, builds a garment from
 * section sizes and calls Show, which returns once the scene is active and its first section has
 * begun. Positions are then read from the entity store through the knots of each section. In these
 * coordinates a larger Z is nearer the player, and the table is the XZ plane.
 */
using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

public class UnravelingSceneTests
{
    /// <summary>
    /// Sizes are width by height in knots, in the order in which the sections are unravelled. The
    /// sets vary the number of sections as well as their sizes, since both affect the layout.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Garments => new()
    {
        { "sweater", [(22, 24), (8, 18), (8, 18)] },
        { "sweater", [(22, 24), (8, 18), (8, 18), (12, 3)] },
        { "sweater", [(22, 24), (14, 4)] },
        { "scarf", [(16, 6), (16, 6), (16, 6)] },
        { "scarf", [(12, 8), (12, 8), (12, 8), (12, 8)] },
        { "hat", [(20, 4), (18, 12)] },
        { "hat", [(20, 4), (18, 10), (8, 3)] },
        // Too large for the table as it is: drawn with its knots closer together.
        { "scarf", [(40, 10), (40, 10), (40, 10)] },
    };

    [Theory]
    [MemberData(nameof(Garments))]
    public void Sections_lie_apart_on_the_table_inside_the_drag_collider_and_in_view(string kind, (int, int)[] sections)
    {
        var world = new UnravelingWorld();
        var u = world.Show(kind, world.Garment(kind, Color.White, sections));
        var store = world.Engine.Entities;
        var collider = u.GetComponent<BoxCollider>()!;
        // The collider's centre is an offset from its object, so it is added to the object's
        // position. The sum holds only while the object is neither rotated nor scaled.
        var centre = u.Transform.Position + collider.Center;
        var half = collider.Size * 0.5f;

        Assert.Equal(sections.Length, u.Sections.Count);
        var rects = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var section in u.Sections)
        {
            var knots = Enumerable.Range(0, section.GetKnotCount())
                .Select(i => store.GetComponentData<Translation>(section.GetKnot(i)).Value).ToArray();
            Assert.All(knots, p =>
            {
                Assert.True(MathF.Abs(p.X - centre.X) < half.X && MathF.Abs(p.Z - centre.Z) < half.Z, $"{p} is outside the drag collider");
                var screen = world.Screen(p);
                // The limits are the 1280 × 720 window the world runs with.
                Assert.InRange(screen.X, 0f, 1280f);
                Assert.InRange(screen.Y, 0f, 720f);
                Assert.InRange(p.Y, 0f, 0.1f);
            });
            // Knot positions are centres, so half a knot distance is added on each side: 22 knots
            // span 21 distances between centres but cover 22.
            var s = section.KnotDistance * 0.5f;
            // The Y of these vectors holds the world's Z.
            rects.Add((new Vector2(knots.Min(p => p.X) - s, knots.Min(p => p.Z) - s), new Vector2(knots.Max(p => p.X) + s, knots.Max(p => p.Z) + s)));
        }
        for (var a = 0; a < rects.Count; a++)
            for (var b = a + 1; b < rects.Count; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"sections {a} and {b} overlap");
        // The first sweater has 22 × 24 + 2 × 8 × 18 = 816 knots; an equal count shows that none
        // is missing, disabled or left over.
        Assert.True(store.EnabledCount == sections.Sum(s => s.Item1 * s.Item2));
    }

    [Fact]
    public void The_first_knot_unravelled_is_at_the_bottom_left_of_the_picture_nearest_the_player()
    {
        var world = new UnravelingWorld();
        var u = world.Show("hat", world.Garment("hat", Color.White, (6, 3), (6, 4)));
        var brim = u.Sections[0];
        var store = world.Engine.Entities;
        var first = store.GetComponentData<Translation>(brim.GetKnot(0)).Value;
        var all = Enumerable.Range(0, brim.GetKnotCount()).Select(i => store.GetComponentData<Translation>(brim.GetKnot(i)).Value).ToArray();

        Assert.Equal(all.Min(p => p.X), first.X, 4);
        Assert.Equal(all.Max(p => p.Z), first.Z, 4);
        // The crown lies above the brim in the picture: further from the player.
        var crown = store.GetComponentData<Translation>(u.Sections[1].GetKnot(0)).Value;
        // Compared with the smallest Z of the brim, so the crown's first knot must lie beyond the
        // brim's farthest row.
        Assert.True(crown.Z < all.Min(p => p.Z));
        // With nothing unravelled yet, the string's end sits exactly on the knot that comes off
        // first.
        Assert.Equal(first, u.EndPoint!.Position);
    }

    /// <summary>
    /// Both garments pass through the same shared garment data, and the colours are read only after
    /// the second is shown. A material shared between the two would have turned the first one blue.
    /// </summary>
    [Fact]
    public void Every_instance_colours_its_own_string_and_ball()
    {
        var world = new UnravelingWorld();
        var rose = world.Show("scarf", world.Garment("scarf", new Color(1, 0, 0), (4, 4), (4, 4)));
        var sky = world.Show("scarf", world.Garment("scarf", new Color(0, 0, 1), (4, 4), (4, 4)));

        Assert.Equal(new Color(1, 0, 0), rose.Yarn!.Yarn!.Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(new Color(0, 0, 1), sky.Yarn!.Yarn!.Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.NotSame(rose.StringRenderer!.SharedMaterial, sky.StringRenderer!.SharedMaterial);
        Assert.Equal(0.03f, sky.StringRenderer.SharedMaterial!.GetFloat("_Height"));
    }

    [Fact]
    public void The_knot_mesh_is_indexed_and_at_most_48_triangles()
    {
        var world = new UnravelingWorld();
        var u = world.Show("scarf", world.Garment("scarf", Color.White, (4, 4), (4, 4)));
        var mesh = u.Sections[0].Mesh!;

        Assert.InRange(mesh.TriangleCount, 1, 48);
        // Without shared vertices there would be one vertex for each index, so fewer vertices than
        // indices proves that triangles share corners.
        Assert.True(mesh.Vertices.Length < mesh.Indices.Length);
    }

    /// <summary>
    /// Two rectangles overlap when their ranges cross on both axes. The small margin lets
    /// neighbours touch: for X ranges 0 to 1 and 1 to 2, the test 1 &lt; 0.9999 fails, so they
    /// count as apart.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1e-4f && b.Min.X < a.Max.X - 1e-4f && a.Min.Y < b.Max.Y - 1e-4f && b.Min.Y < a.Max.Y - 1e-4f;
}
