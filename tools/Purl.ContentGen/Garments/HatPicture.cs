/*
 * Builds an earflap hat from panels listed back to front: braids and flaps on both sides, then the
 * top tuft, the crown, and the brim that covers the seams. Flaps and braids are defined once, for
 * the left side; Side mirrors the query point so the same numbers draw the right one. The crown's
 * colour comes from a function of position, either a zigzag band or rows of dashes.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>An earflap hat: round crown with a colourwork band, ribbed brim, flaps and braids.</summary>
internal static class HatPicture
{
    private static readonly Vector2[] LeftFlap = [new(36, 160), new(96, 160), new(84, 200), new(64, 212), new(46, 202)];

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var panels = new List<Panel>();
        foreach (var right in new[] { false, true })
        {
            // The braid goes in before its flap, so the flap covers the braid's upper end.
            panels.AddRange(Braid(right, yarn));
            // Taking 6 off the distance grows the polygon by 6 units all round and rounds its
            // corners.
            panels.Add(Panels.Knitted(p => Sdf.Polygon(Side(p, right), LeftFlap) - 6f, yarn.Base, yarn));
        }
        panels.Add(Panels.Knitted(p => Sdf.Segment(p, new Vector2(128, 32), new Vector2(128, 20), 8f), yarn.Dark, yarn, Stitch.Rib, Frame.Default));
        panels.Add(Panels.Knitted(Crown, CrownColour(yarn, motif), yarn, Stitch.Stockinette, Frame.Default));
        panels.Add(Panels.Knitted(p => Sdf.Box(p, new Vector2(128, 154), new Vector2(106, 17), 12f), yarn.Dark, yarn, Stitch.Rib, Frame.Default));
        return panels;
    }

    /// <summary>
    /// Cut at y 160, behind the brim, which spans 137 to 171, so the straight edge doesn't show.
    /// </summary>
    private static float Crown(Vector2 p) =>
        Sdf.Intersect(Sdf.Ellipse(p, new Vector2(128, 150), new Vector2(100, 124)), Sdf.HalfPlane(p, new Vector2(0, 160), -Vector2.UnitY));

    /// <summary>
    /// Reflects about x 128, the middle of the 256-wide picture: a point at 192 is tested as if it
    /// were at 64, on the left braid.
    /// </summary>
    private static Vector2 Side(Vector2 p, bool right) => right ? new Vector2(256f - p.X, p.Y) : p;

    // A braid: little slanted ovals, alternately leaning, ending in a tassel.
    private static IEnumerable<Panel> Braid(bool right, Yarn yarn)
    {
        const float x = 64f;
        for (var k = 0; k < 5; k++)
        {
            // Links sit 7 apart but are 13 tall, so neighbours overlap; shifting and leaning them
            // alternately gives the plaited look.
            var centre = new Vector2(x + (k % 2 == 0 ? -2.5f : 2.5f), 212f + k * 7f);
            var lean = k % 2 == 0 ? 0.6f : -0.6f;
            yield return new Panel
            {
                Shape = p => Sdf.Box(Side(p, right), centre, new Vector2(5f, 6.5f), 4.5f, lean),
                Colour = Panel.Solid(yarn.Dark),
                Stitch = Stitch.Fluffy,
                Outline = yarn.Outline,
                OutlineWidth = 1.6f,
            };
        }
        for (var k = 0; k < 4; k++)
        {
            // The four strands start 3.3 apart and end 5.3 apart, which spreads the tassel
            // downwards.
            var start = new Vector2(x - 5f + k * 3.3f, 244f);
            var end = new Vector2(x - 8f + k * 5.3f, 252f);
            yield return new Panel
            {
                Shape = p => Sdf.Segment(Side(p, right), start, end, 2.6f),
                Colour = Panel.Solid(yarn.Dark),
                Stitch = Stitch.Fluffy,
                Outline = yarn.Outline,
                OutlineWidth = 1.4f,
            };
        }
    }

    private static Func<Vector2, Rgba> CrownColour(Yarn yarn, int motif) => p =>
    {
        if (motif == 0)
        {
            // A zigzag repeating every 40 units, 8 at the ends of a period and 0 in its middle.
            // For X = 50 the fraction is 0.25, so wave is 4 and the band is centred on y 100,
            // running from 92 to 108. The extra + 1 and second % keep the fraction positive for
            // negative X.
            var wave = 8f * MathF.Abs(((p.X / 40f) % 1f + 1f) % 1f * 2f - 1f);
            if (MathF.Abs(p.Y - (96f + wave)) < 8f)
                return yarn.Motif;
            if (p.Y is > 120 and < 128 || p.Y is > 70 and < 78)
                return yarn.Dark;
            return yarn.Base;
        }
        var column = (int)MathF.Floor(p.X / 10f);
        var row = (int)MathF.Floor(p.Y / 9f);
        // Halving gives 4 for row 8 and 6 for row 12, both even, so the dashes in the two rows
        // fall in the same columns.
        if (row is 8 or 12 && (column + row / 2) % 2 == 0)
            return yarn.Motif;
        return row == 10 ? yarn.Motif : yarn.Base;
    };
}
