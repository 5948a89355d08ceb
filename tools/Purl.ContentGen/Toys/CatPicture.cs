/*
 * Builds the cat preview as panels ordered back to front: tail, ears and feet, then body, head,
 * muzzle and face. The ears are stored only for the left half, and the right one comes from
 * mirroring the sampled point about x = 128. Colours can vary inside one panel, as the tail tip
 * and the forehead stripes do through a colour function.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>A knitted cat with pointed ears, a striped forehead, whiskers and a curling tail.</summary>
internal static class CatPicture
{
    /// <summary>
    /// Runs from root to tip, and the last point matters: the tail turns to the patch colour within
    /// 22 units of it.
    /// </summary>
    private static readonly Vector2[] Tail = [new(170, 212), new(208, 196), new(226, 166), new(220, 136), new(204, 118)];
    private static readonly Vector2[] LeftEar = [new(60, 86), new(74, 20), new(122, 58)];
    private static readonly Vector2[] LeftInnerEar = [new(74, 70), new(80, 38), new(106, 58)];

    public static IReadOnlyList<Panel> Build(Yarn fur, Yarn patch)
    {
        var panels = new List<Panel>
        {
            Panels.Knitted(p => Sdf.Polyline(p, Tail, 13f), p => Vector2.Distance(p, Tail[^1]) < 22f ? patch.Base : fur.Base, fur, Stitch.Stockinette, Frame.Default),
        };
        foreach (var right in new[] { false, true })
        {
            // Subtracting 6 from the distance grows the triangle by 6 units and rounds its
            // corners. The inner ear grows by only 3, which helps keep a rim of fur around it.
            panels.Add(Panels.Knitted(p => Sdf.Polygon(Side(p, right), LeftEar) - 6f, fur.Base, fur));
            panels.Add(Panels.Knitted(p => Sdf.Polygon(Side(p, right), LeftInnerEar) - 3f, patch.Base, patch));
        }
        foreach (var x in new[] { 98f, 158f })
        {
            var foot = new Vector2(x, 232);
            panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, foot, new Vector2(26, 16)), patch.Base, fur));
        }
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 188), new Vector2(58, 52)), fur.Base, fur));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 196), new Vector2(32, 32)), patch.Base, patch));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 106), new Vector2(78, 60)), ForeheadStripes(fur), fur, Stitch.Stockinette, Frame.Default));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 130), new Vector2(28, 17)), patch.Base, patch));
        panels.Add(ToyFace.Nose(new Vector2(128, 121), new Vector2(7, 5), Rgba.FromHex("#D9657A")));
        panels.Add(ToyFace.Smile(new Vector2(128, 126), 5.5f));
        panels.AddRange(ToyFace.Eyes(new Vector2(98, 100), new Vector2(158, 100), 8f));
        foreach (var (a, b) in new[] { (new Vector2(92, 126), new Vector2(52, 118)), (new Vector2(92, 134), new Vector2(54, 140)) })
        {
            panels.Add(ToyFace.Stroke(a, b, 1.3f));
            // The same whisker on the other side: x = 52 becomes 204, with y unchanged.
            panels.Add(ToyFace.Stroke(new Vector2(256 - a.X, a.Y), new Vector2(256 - b.X, b.Y), 1.3f));
        }
        return panels;
    }

    private static Vector2 Side(Vector2 p, bool right) => right ? new Vector2(256f - p.X, p.Y) : p;

    /// <summary>
    /// Even tens of x are dark, cut to the open range 104 to 152, so above y = 74 the stripes cover
    /// about 104 to 110, 120 to 130 and 140 to 150.
    /// </summary>
    private static Func<Vector2, Rgba> ForeheadStripes(Yarn fur) => p =>
        p.Y < 74 && p.X is > 104 and < 152 && (int)MathF.Floor(p.X / 10f) % 2 == 0 ? fur.Dark : fur.Base;
}
