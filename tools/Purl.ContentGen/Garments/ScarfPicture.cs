/*
 * Builds a wrapped scarf as panels ordered from back to front: the rear tail, the loop round the
 * neck, then the front tail, each tail preceded by its fringe. A tail is given by two end points,
 * from which its centre, length, lean and fringe direction are derived, so moving a point moves
 * the whole piece. Stripes works in each panel's own frame, which is why they run across the tails
 * and along the turned wrap alike.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>A striped scarf wrapped once, both ends hanging down with fringes.</summary>
internal static class ScarfPicture
{
    private static readonly Vector2 BackTop = new(160, 64);
    private static readonly Vector2 BackBottom = new(178, 200);
    private static readonly Vector2 FrontTop = new(104, 66);
    private static readonly Vector2 FrontBottom = new(86, 214);
    private const float TailHalfWidth = 27f;

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var backFrame = Frame.Between(BackTop, BackBottom);
        var frontFrame = Frame.Between(FrontTop, FrontBottom);
        var wrapFrame = Frame.Along(new Vector2(128, 58), MathF.PI / 2f - 0.08f);
        var panels = new List<Panel>();
        // The fringe precedes its tail so that the tail's lower edge covers where the strands
        // begin.
        panels.AddRange(Fringe(BackTop, BackBottom, yarn));
        panels.Add(Panels.Knitted(p => Tail(p, BackTop, BackBottom), Stripes(yarn, motif, 0f), yarn, Stitch.Stockinette, backFrame));
        // The shift of 4 rows starts the loop's stripes at another point of the repeat than the
        // tails'.
        panels.Add(Panels.Knitted(Wrap, Stripes(yarn, motif, 4f), yarn, Stitch.Stockinette, wrapFrame));
        panels.AddRange(Fringe(FrontTop, FrontBottom, yarn));
        panels.Add(Panels.Knitted(p => Tail(p, FrontTop, FrontBottom), Stripes(yarn, motif, 0f), yarn, Stitch.Stockinette, frontFrame));
        return panels;
    }

    // The loop round the neck: a fat band, slightly tilted and bowed.
    private static float Wrap(Vector2 p)
    {
        // Adding the bow to the sampled y lifts the band away from the centre: at x 30 or 226, 98
        // units out, it is about 15 units higher than in the middle.
        var bow = 0.0016f * (p.X - 128f) * (p.X - 128f);
        return Sdf.Box(new Vector2(p.X, p.Y + bow), new Vector2(128, 56), new Vector2(98, 26), 24f, -0.05f);
    }

    private static float Tail(Vector2 p, Vector2 top, Vector2 bottom) =>
        Sdf.Box(p, (top + bottom) / 2f, new Vector2(TailHalfWidth, (bottom - top).Length() / 2f), 8f, Angle(top, bottom));

    /// <summary>
    /// Atan2 gives π/2 for a tail hanging straight down, so taking off a quarter turn makes that 0.
    /// The back tail, 18 across and 136 down, gets about -0.13.
    /// </summary>
    private static float Angle(Vector2 top, Vector2 bottom) => MathF.Atan2(bottom.Y - top.Y, bottom.X - top.X) - MathF.PI / 2f;

    private static IEnumerable<Panel> Fringe(Vector2 top, Vector2 bottom, Yarn yarn)
    {
        var axis = Vector2.Normalize(bottom - top);
        var across = new Vector2(-axis.Y, axis.X);
        for (var k = 0; k < 6; k++)
        {
            // Six strands at -22.5 to 22.5 in steps of 9, which keeps them inside the tail's half
            // width of 27.
            var offset = (k - 2.5f) * 9f;
            var start = bottom + across * offset - axis * 6f;
            // The hash of strand number and tail position varies the length from strand to strand,
            // and the last term spreads the outer ends by up to 1.5 units.
            var end = start + axis * (24f + 4f * Noise.Hash(k, (int)top.X)) + across * (1.5f * (k - 2.5f) / 2.5f);
            yield return new Panel
            {
                Shape = p => Sdf.Segment(p, start, end, 3.4f),
                Colour = Panel.Solid(yarn.Dark),
                Stitch = Stitch.Fluffy,
                Outline = yarn.Outline,
                OutlineWidth = 1.6f,
                Puff = 0.1f,
            };
        }
    }

    // Stripes across the scarf, counted in stitch rows so they sit on whole rows.
    private static Func<Vector2, Rgba> Stripes(Yarn yarn, int motif, float shift) => local =>
    {
        // Adding 1000 keeps the row positive, since % would otherwise return negative remainders
        // that miss the cases. For y = -20 with no shift the row is 997, and 997 % 6 is 1, the
        // base colour; without the offset it would be -3 and fall through to light.
        var row = (int)MathF.Floor(local.Y / 9f + shift + 1000f);
        // The repeat is 6, 4 or 8 rows, or 54, 36 or 72 units. Motif 2 and anything above it share
        // the last pattern, with single dark rows between three of base and three of light.
        return motif switch
        {
            0 => (row % 6) switch { 0 or 1 or 2 => yarn.Base, 3 => yarn.Dark, _ => yarn.Light },
            1 => (row % 4) switch { 0 or 1 => yarn.Base, _ => yarn.Light },
            _ => (row % 8) switch { 0 => yarn.Dark, 1 or 2 or 3 => yarn.Base, 4 => yarn.Dark, _ => yarn.Light },
        };
    };
}
