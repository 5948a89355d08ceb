/*
 * Composes the question card from panels ordered back to front: shadow, paper, dashed border, then
 * the hook and dot of the mark, all handed to PanelPainter. The dash end points are worked out
 * once before painting, by walking a rounded rectangle by arc length, and the dash panel's shape
 * then only measures distances to them. DashCentres and PointAt must agree on the side lengths,
 * which is why the first passes them to the second.
 */
using System.Numerics;
using Purl.ContentGen.Garments;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Ui;

/// <summary>The panel's picture before a garment is shown: a soft card, a dashed border and a knitted "?".</summary>
internal static class QuestionCard
{
    private static readonly Vector2 Centre = new(128, 124);
    private static readonly Vector2 Half = new(108, 108);
    private const float Corner = 30f;
    private static readonly Rgba Paper = Rgba.FromHex("#FBF4E6");
    private static readonly Rgba Edge = Rgba.FromHex("#D8C3A5");
    private static readonly Rgba Dash = Rgba.FromHex("#D1B48F");

    public static Canvas Paint()
    {
        // Size and corner radius shrink by the same 15 units, which keeps the border evenly inset
        // around the corners.
        var dashes = DashCentres(Centre, Half - new Vector2(15), Corner - 15f, 30);
        var yarn = Yarns.Rose;
        // Centre of the hook. The arc starts at 0.95 pi and sweeps 1.55 pi, ending at 2.5 pi,
        // which is straight down at (128, 130), exactly where the stem begins. Changing the radius
        // of 34 means changing the stem's start too.
        var mark = new Vector2(128, 96);
        var panels = new List<Panel>
        {
            new()
            {
                // Ten units larger than the box the fade is measured from, because Fade reaches 0
                // at a distance of 10. A smaller shape would cut the shadow off with a visible
                // edge.
                Shape = p => Sdf.Box(p, Centre + new Vector2(0, 6), Half + new Vector2(10), Corner + 10f),
                Colour = p => new Rgba(0.35f, 0.22f, 0.14f, 0.22f * Fade(Sdf.Box(p, Centre + new Vector2(0, 6), Half, Corner))),
                Stitch = Stitch.Smooth,
                Puff = 0f,
                Lit = false,
            },
            new()
            {
                Shape = p => Sdf.Box(p, Centre, Half, Corner),
                Colour = Panel.Solid(Paper),
                Stitch = Stitch.Smooth,
                Outline = Edge,
                OutlineWidth = 2f,
                Puff = 0.06f,
                PuffWidth = 14f,
            },
            new()
            {
                Shape = p => Dashes(p, dashes),
                Colour = Panel.Solid(Dash),
                Stitch = Stitch.Smooth,
                Puff = 0f,
                Lit = false,
            },
            Panels.Knitted(p => MathF.Min(
                    Sdf.Arc(p, mark, 34f, MathF.PI * 0.95f, MathF.PI * 1.55f, 13f),
                    Sdf.Segment(p, mark + new Vector2(0, 34), mark + new Vector2(0, 58), 13f)),
                yarn.Base, yarn),
            Panels.Knitted(p => Sdf.Circle(p, mark + new Vector2(0, 92), 14f), yarn.Base, yarn),
        };
        return PanelPainter.Paint(256, 256, panels, Highlight.Default);
    }

    // 1 inside the card's shadow, fading to 0 a little way outside it.
    private static float Fade(float d) => Math.Clamp(1f - (d + 2f) / 12f, 0f, 1f);

    private static float Dashes(Vector2 p, Vector2[] centres)
    {
        var best = float.MaxValue;
        // Points come in pairs of start and end, hence the step of two. The nearest dash gives the
        // distance, and with no points the result stays at the maximum, meaning far outside.
        for (var i = 0; i < centres.Length; i += 2)
            best = MathF.Min(best, Sdf.Segment(p, centres[i], centres[i + 1], 2.4f));
        return best;
    }

    // Short segments evenly spaced along a rounded rectangle, as start and end points in pairs.
    private static Vector2[] DashCentres(Vector2 centre, Vector2 half, float radius, int count)
    {
        var straightX = 2f * (half.X - radius);
        var straightY = 2f * (half.Y - radius);
        // Four straight sides plus four quarter circles, which together make one full circle. For
        // the card that is 4 * 156 + 94.2, about 718, so 30 dashes start roughly 23.9 apart.
        var perimeter = 2f * (straightX + straightY) + MathF.Tau * radius;
        var points = new Vector2[count * 2];
        for (var i = 0; i < count; i++)
        {
            // Each dash fills the middle half of its slot, from a quarter to three quarters. The
            // first starts near 6 and is about 12 long, and the last ends before the path closes,
            // so gaps stay equal.
            var s = (i + 0.25f) / count * perimeter;
            points[2 * i] = PointAt(s, centre, half, radius, straightX, straightY);
            points[2 * i + 1] = PointAt(s + perimeter / count * 0.5f, centre, half, radius, straightX, straightY);
        }
        return points;
    }

    private static Vector2 PointAt(float s, Vector2 centre, Vector2 half, float radius, float straightX, float straightY)
    {
        var quarter = MathF.PI / 2f * radius;
        // Walk clockwise from the left end of the top edge: top, corner, right, corner, bottom, corner, left, corner.
        float[] lengths = [straightX, quarter, straightY, quarter, straightX, quarter, straightY, quarter];
        var perimeter = lengths.Sum();
        // The remainder keeps the sign of s in C#, so adding the perimeter and taking it again
        // brings negative distances into range as well: -10 becomes perimeter - 10.
        s = ((s % perimeter) + perimeter) % perimeter;
        var inner = half - new Vector2(radius);
        for (var k = 0; k < lengths.Length; k++)
        {
            // Uses up whole pieces until s falls within one. With a top edge of 156, s = 160
            // leaves 4, which is 17% of the way round the first corner's 23.6.
            if (s > lengths[k])
            {
                s -= lengths[k];
                continue;
            }
            var t = s / lengths[k];
            return k switch
            {
                0 => centre + new Vector2(-inner.X + t * straightX, -half.Y),
                1 => centre + new Vector2(inner.X, -inner.Y) + radius * Direction(-MathF.PI / 2f + t * MathF.PI / 2f),
                2 => centre + new Vector2(half.X, -inner.Y + t * straightY),
                3 => centre + new Vector2(inner.X, inner.Y) + radius * Direction(t * MathF.PI / 2f),
                4 => centre + new Vector2(inner.X - t * straightX, half.Y),
                5 => centre + new Vector2(-inner.X, inner.Y) + radius * Direction(MathF.PI / 2f + t * MathF.PI / 2f),
                6 => centre + new Vector2(-half.X, inner.Y - t * straightY),
                _ => centre + new Vector2(-inner.X, -inner.Y) + radius * Direction(MathF.PI + t * MathF.PI / 2f),
            };
        }
        // Reached only if rounding leaves s slightly past the last piece. The end of the lap is
        // also its start, so the left end of the top edge is the matching point.
        return centre + new Vector2(-inner.X, -half.Y);
    }

    /// <summary>
    /// With y growing downwards, rising angles turn clockwise on the picture, which is the
    /// direction of the walk in PointAt.
    /// </summary>
    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
