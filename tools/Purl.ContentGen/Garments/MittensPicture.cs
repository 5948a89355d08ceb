/*
 * Builds two mittens and the cord between them. Thumb, hand and cuff are laid out once, in the
 * upright frame of the left mitten, and Local brings each picture point into it, mirroring first
 * for the right hand. The matching Frame carries the same centre and tilt to the stitches and
 * colours, so shape and knitting turn together. The cord is first in the list, so the cuffs cover
 * its ends.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>A pair of mittens joined by a cord, with a motif on the back of each hand.</summary>
internal static class MittensPicture
{
    private static readonly Vector2 Centre = new(78, 94);
    private const float Tilt = 0.1f;

    private static readonly string[] Snowflake =
    [
        "x..x..x",
        ".x.x.x.",
        "..xxx..",
        "xxx.xxx",
        "..xxx..",
        ".x.x.x.",
        "x..x..x",
    ];

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var cord = CordPoints();
        var panels = new List<Panel>
        {
            new()
            {
                Shape = p => Sdf.Polyline(p, cord, 3.2f),
                Colour = Panel.Solid(yarn.Dark),
                Stitch = Stitch.Fluffy,
                Outline = yarn.Outline,
                OutlineWidth = 1.6f,
            },
        };
        foreach (var right in new[] { false, true })
        {
            // Mirroring reverses the direction of a turn, so the right hand needs the opposite
            // tilt as well as the mirrored centre.
            var frame = Frame.Along(right ? Mirror(Centre) : Centre, right ? -Tilt : Tilt);
            panels.Add(Panels.Knitted(p => Sdf.Segment(Local(p, right), new Vector2(-40, 32), new Vector2(-58, -6), 17f), yarn.Base, yarn, Stitch.Stockinette, frame));
            panels.Add(Panels.Knitted(p => Sdf.Box(Local(p, right), Vector2.Zero, new Vector2(48, 68), 44f), HandColour(yarn, motif), yarn, Stitch.Stockinette, frame));
            // The cuff starts at local y 62 and the hand ends at 68; the overlap of 6 leaves no
            // gap between them.
            panels.Add(Panels.Knitted(p => Sdf.Box(Local(p, right), new Vector2(0, 86), new Vector2(45, 24), 8f), yarn.Dark, yarn, Stitch.Rib, frame));
        }
        return panels;
    }

    // Into the left mitten's own upright frame, centred on its palm.
    private static Vector2 Local(Vector2 p, bool right)
    {
        var q = right ? Mirror(p) : p;
        // Shifts to the palm centre, then turns by -Tilt to undo the mitten's lean. CordPoints
        // does the reverse, so a change to one must be matched in the other.
        return Sdf.Rotate(q - Centre, -Tilt);
    }

    private static Vector2 Mirror(Vector2 p) => new(256f - p.X, p.Y);

    private static Vector2[] CordPoints()
    {
        // Local y 108 is just inside the cuff, which ends at 110, so the cord begins hidden under
        // it.
        var from = Centre + Sdf.Rotate(new Vector2(0, 108), Tilt);
        var to = Mirror(from);
        var points = new Vector2[24];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            var x = from.X + (to.X - from.X) * t;
            // A parabola that is 0 at both ends and 30 at t = 0.5, so the cord hangs lowest midway
            // between the mittens.
            var sag = 4f * t * (1f - t) * 30f;
            points[i] = new Vector2(x, from.Y + sag);
        }
        return points;
    }

    // The motif is centred in the mitten's local frame (which the colour function is given).
    private static Func<Vector2, Rgba> HandColour(Yarn yarn, int motif) => local =>
    {
        // A negative distance means the point is inside the heart.
        if (motif == 0)
            return Sdf.Heart(local, new Vector2(0, 0), 56f) < 0f ? yarn.Motif : yarn.Base;
        if (local.Y is > 44 and < 54)
            return yarn.Motif;
        // Cells are 10 wide and 9 high, and adding 3 puts the pattern's middle cell at the origin.
        // The point (12, 0) gives column 4, row 3, an 'x', so it takes the motif colour. The range
        // tests below come before the lookup because most other points of the hand fall outside
        // the 7 by 7 table.
        var column = (int)MathF.Floor(local.X / 10f) + 3;
        var row = (int)MathF.Floor((local.Y + 4f) / 9f) + 3;
        return row is >= 0 and < 7 && column is >= 0 and < 7 && Snowflake[row][column] == 'x' ? yarn.Motif : yarn.Base;
    };
}
