/*
 * Describes a beanie as three panels: crown, cuff and pompom. Each panel pairs a distance
 * function, negative inside the shape, with a colour function and a stitch. The pieces overlap on
 * purpose, so their order in the list matters: the cuff hides the crown's cut edge and the pompom
 * sits over its top.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>A beanie with a deep folded cuff and a big fluffy pompom.</summary>
internal static class BeaniePicture
{
    private static readonly Vector2 Pompom = new(128, 58);
    private const float PompomRadius = 42f;

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif) =>
    [
        Panels.Knitted(Crown, CrownColour(yarn, motif), yarn, Stitch.Stockinette, Frame.Default),
        Panels.Knitted(p => Sdf.Box(p, new Vector2(128, 204), new Vector2(106, 32), 16f), CuffColour(yarn, motif), yarn, Stitch.Rib, Frame.Default),
        new Panel
        {
            Shape = PompomShape,
            Colour = Panel.Solid(Rgba.Lerp(yarn.Base, Rgba.White, 0.18f)),
            Stitch = Stitch.Fluffy,
            Frame = new Frame(Pompom, 0f, 10f, 9f),
            Outline = Rgba.Lerp(yarn.Outline, yarn.Dark, 0.4f),
            OutlineWidth = 2f,
            Puff = 0.22f,
            PuffWidth = 12f,
        },
    ];

    /// <summary>
    /// The ellipse alone would reach down to y 298. The half-plane cuts it at 196, inside the
    /// cuff's span of 172 to 236.
    /// </summary>
    private static float Crown(Vector2 p) =>
        Sdf.Intersect(Sdf.Ellipse(p, new Vector2(128, 184), new Vector2(98, 114)), Sdf.HalfPlane(p, new Vector2(0, 196), -Vector2.UnitY));

    // A round ball with a tufty edge.
    private static float PompomShape(Vector2 p)
    {
        var d = p - Pompom;
        // Atan2 gives -π to π; adding π below makes the noise coordinate start at 0. The factor 5
        // gives broad tufts and 13 adds finer ones at half weight.
        var angle = MathF.Atan2(d.Y, d.X);
        var tufts = Noise.Value((angle + MathF.PI) * 5f, 0.5f, 9) - 0.5f + 0.5f * (Noise.Value((angle + MathF.PI) * 13f, 2.5f, 4) - 0.5f);
        return d.Length() - PompomRadius - 7f * tufts;
    }

    private static Func<Vector2, Rgba> CrownColour(Yarn yarn, int motif) => p =>
    {
        // Rows are 9 units high, so motif 0 colours 108 to 126 and 144 to 162.
        var row = (int)MathF.Floor(p.Y / 9f);
        if (motif == 0)
            return row is 12 or 13 or 16 or 17 ? yarn.Motif : yarn.Base;
        return row == 15 && (int)MathF.Floor(p.X / 10f) % 2 == 0 ? yarn.Dark : yarn.Base;
    };

    private static Func<Vector2, Rgba> CuffColour(Yarn yarn, int motif) =>
        motif == 0 ? Panel.Solid(yarn.Dark) : p => p.Y is > 196 and < 212 ? yarn.Light : yarn.Dark;
}
