/*
 * Builds the panels of a pullover from the outlines in TopShapes: both sleeves with their cuffs,
 * then body, hem and collar. The motif number selects a colour function for the body and another
 * for the sleeves, while cuffs, hem and collar stay in the yarn's dark colour. Each panel pairs a
 * distance function with a stitch frame, and the neck circle is shared by body and collar so that
 * their edges meet.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>A pullover laid flat: round ribbed collar, sleeves, hem and cuffs, a chest motif.</summary>
internal static class SweaterPicture
{
    private static readonly Vector2 NeckCentre = new(128, 24);
    private const float NeckRadius = 36f;
    private const float CollarWidth = 11f;

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var sleeveFrameLeft = Frame.Between(TopShapes.LeftShoulder, TopShapes.LeftCuff);
        // Both ends are mirrored, so local y still runs from shoulder to cuff, here from (190, 84)
        // to (226, 206).
        var sleeveFrameRight = Frame.Between(TopShapes.Mirror(TopShapes.LeftShoulder), TopShapes.Mirror(TopShapes.LeftCuff));
        var bodyColour = BodyColour(yarn, motif);
        var sleeveColour = SleeveColour(yarn, motif);
        return
        [
            Panels.Knitted(p => TopShapes.Sleeve(p, false), sleeveColour, yarn, Stitch.Stockinette, sleeveFrameLeft),
            Panels.Knitted(p => TopShapes.Cuff(p, false), Panel.Solid(yarn.Dark), yarn, Stitch.Rib, sleeveFrameLeft),
            Panels.Knitted(p => TopShapes.Sleeve(p, true), sleeveColour, yarn, Stitch.Stockinette, sleeveFrameRight),
            Panels.Knitted(p => TopShapes.Cuff(p, true), Panel.Solid(yarn.Dark), yarn, Stitch.Rib, sleeveFrameRight),
            Panels.Knitted(p => Sdf.Subtract(TopShapes.Body(p), Sdf.Circle(p, NeckCentre, NeckRadius)), bodyColour, yarn, Stitch.Stockinette, Frame.Default),
            Panels.Knitted(p => Sdf.Subtract(TopShapes.Hem(p), Sdf.Circle(p, NeckCentre, NeckRadius)), Panel.Solid(yarn.Dark), yarn, Stitch.Rib, Frame.Default),
            Panels.Knitted(Collar, Panel.Solid(yarn.Dark), yarn, Stitch.Rib, new Frame(NeckCentre, 0f, 11f, 9f, Polar: true)),
        ];
    }

    private static float Collar(Vector2 p)
    {
        // The ring spans radii 36 to 47. Its inner edge is the edge of the body's neck hole, and
        // its outer 11 pixels lie beyond that hole.
        var ring = Sdf.Subtract(Sdf.Circle(p, NeckCentre, NeckRadius + CollarWidth), Sdf.Circle(p, NeckCentre, NeckRadius));
        // The polygon, grown by 4 pixels, cuts off the top of the ring and leaves the part that
        // curves below the neck.
        return Sdf.Intersect(ring, Sdf.Polygon(p, [new(88, 38), new(168, 38), new(200, 62), new(128, 120), new(56, 62)]) - 4f);
    }

    private static Func<Vector2, Rgba> BodyColour(Yarn yarn, int motif) => motif switch
    {
        0 => p => Sdf.Heart(p, new Vector2(128, 136), 74f) < 0f ? yarn.Motif : yarn.Base,
        1 => p => Stripe(p.Y, yarn),
        _ => p => Diamonds(p, yarn),
    };

    private static Func<Vector2, Rgba> SleeveColour(Yarn yarn, int motif) => motif switch
    {
        1 => p => p.Y is > 60 and < 80 ? yarn.Motif : yarn.Base,
        _ => Panel.Solid(yarn.Base),
    };

    private static Rgba Stripe(float y, Yarn yarn) => y switch
    {
        > 104 and < 122 => yarn.Motif,
        > 131 and < 140 => yarn.Dark,
        > 149 and < 167 => yarn.Motif,
        _ => yarn.Base,
    };

    // A band of diamonds between two thin lines, as on a fair-isle yoke.
    private static Rgba Diamonds(Vector2 p, Yarn yarn)
    {
        // The dark lines must be tested first, because the next test also covers their y ranges
        // and would paint them in the base colour.
        if (p.Y is > 94 and < 104 or > 166 and < 176)
            return yarn.Dark;
        if (p.Y is < 104 or > 166)
            return yarn.Base;
        // Snaps x to the nearest diamond centre, 44 pixels apart and counted from the middle at
        // 128. For x = 160, 32 / 44 rounds to 1 and gives 172; at y = 135 the sum is 12 * 0.8 =
        // 9.6, inside the diamond. Halfway between centres it is 22 * 0.8 = 17.6, still under 26,
        // so neighbours join.
        var cx = 128f + MathF.Round((p.X - 128f) / 44f) * 44f;
        return MathF.Abs(p.X - cx) * 0.8f + MathF.Abs(p.Y - 135f) < 26f ? yarn.Motif : yarn.Base;
    }
}
