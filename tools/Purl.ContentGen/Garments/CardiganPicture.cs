/*
 * Builds an open cardigan as a list of panels running from back to front: sleeves and cuffs, body
 * and hem, pockets, button bands, then buttons. Outlines shared with other tops come from
 * TopShapes, and the right side reuses the left one's points through Mirror. Shapes are lambdas
 * evaluated later, when the picture is painted, so each captures the values of its own loop pass.
 * Moving an entry in the list changes what covers what.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>An open-front cardigan: V neck, ribbed button band, wooden buttons, two pockets.</summary>
internal static class CardiganPicture
{
    /// <summary>
    /// A triangle whose tip lies on the centre line at y 122. It is cut from both body and hem, and
    /// the two bands below follow its slanting sides before running straight down.
    /// </summary>
    private static readonly Vector2[] VNeck = [new(92, 30), new(164, 30), new(128, 122)];
    private static readonly Vector2[] LeftBand = [new(100, 40), new(124, 116), new(124, 226)];
    private static readonly Vector2[] RightBand = [new(156, 40), new(132, 116), new(132, 226)];
    private static readonly float[] ButtonRows = [138f, 163f, 188f];
    private static readonly Rgba Wood = Rgba.FromHex("#C99A6B");
    private static readonly Rgba WoodEdge = Rgba.FromHex("#7A5238");

    public static IReadOnlyList<Panel> Build(Yarn yarn, int motif)
    {
        var sleeveLeft = Frame.Between(TopShapes.LeftShoulder, TopShapes.LeftCuff);
        var sleeveRight = Frame.Between(TopShapes.Mirror(TopShapes.LeftShoulder), TopShapes.Mirror(TopShapes.LeftCuff));
        var body = BodyColour(yarn, motif);
        // The quarter turn makes the bands' ribs lie across their length, unlike the hem's, which
        // use the default frame.
        var crossways = Frame.Along(Vector2.Zero, MathF.PI / 2f);
        var panels = new List<Panel>
        {
            Panels.Knitted(p => TopShapes.Sleeve(p, false), body, yarn, Stitch.Stockinette, sleeveLeft),
            Panels.Knitted(p => TopShapes.Cuff(p, false), yarn.Dark, yarn, Stitch.Rib, sleeveLeft),
            Panels.Knitted(p => TopShapes.Sleeve(p, true), body, yarn, Stitch.Stockinette, sleeveRight),
            Panels.Knitted(p => TopShapes.Cuff(p, true), yarn.Dark, yarn, Stitch.Rib, sleeveRight),
            Panels.Knitted(p => Sdf.Subtract(TopShapes.Body(p), Sdf.Polygon(p, VNeck)), body, yarn, Stitch.Stockinette, Frame.Default),
            Panels.Knitted(p => Sdf.Subtract(TopShapes.Hem(p), Sdf.Polygon(p, VNeck)), yarn.Dark, yarn, Stitch.Rib, Frame.Default),
        };
        foreach (var x in new[] { 90f, 166f })
        {
            var centre = new Vector2(x, 176);
            panels.Add(Panels.Knitted(p => Sdf.Box(p, centre, new Vector2(21, 19), 5f), body, yarn, Stitch.Stockinette, Frame.Default));
            // The ribbed strip spans y 156 to 168 and so covers the top edge of the pocket, which
            // starts at 157. It has to be added after the pocket.
            panels.Add(Panels.Knitted(p => Sdf.Box(p, centre - new Vector2(0, 14), new Vector2(21, 6), 4f), yarn.Dark, yarn, Stitch.Rib, Frame.Default));
        }
        panels.Add(Panels.Knitted(p => Sdf.Polyline(p, LeftBand, 9f), yarn.Dark, yarn, Stitch.Rib, crossways));
        panels.Add(Panels.Knitted(p => Sdf.Polyline(p, RightBand, 9f), yarn.Dark, yarn, Stitch.Rib, crossways));
        foreach (var y in ButtonRows)
        {
            // Buttons are centred on x 128, where the bands at 124 and 132 overlap, and the first
            // starts at 130, just below the tip of the V. The two holes reach 4.1 from the centre,
            // well inside the radius of 8.
            var centre = new Vector2(128, y);
            panels.Add(Panels.Smooth(p => Sdf.Circle(p, centre, 8f), Wood, WoodEdge));
            panels.Add(Panels.Smooth(p => Sdf.Circle(p, centre + new Vector2(-2.6f, 0), 1.5f), WoodEdge, null));
            panels.Add(Panels.Smooth(p => Sdf.Circle(p, centre + new Vector2(2.6f, 0), 1.5f), WoodEdge, null));
        }
        return panels;
    }

    /// <summary>
    /// Motif 0 is plain and any other value gives a dark row in every four, so y 36 to 45 (row 4)
    /// is dark. The function sees coordinates in the panel's own frame, so stripes turn with the
    /// sleeves. Negative rows work too, since -4 % 4 is 0.
    /// </summary>
    private static Func<Vector2, Rgba> BodyColour(Yarn yarn, int motif) => motif switch
    {
        0 => Panel.Solid(yarn.Base),
        _ => p => ((int)MathF.Floor(p.Y / 9f) % 4 == 0) ? yarn.Dark : yarn.Base,
    };
}
