/*
 * Makes the small face panels that the toy pictures place over their heads. Callers give positions
 * in picture units and add the results after the head, since these panels hold no order of their
 * own beyond the one they are returned in. Eyes and Cheeks yield their panels one by one, while
 * the others return a single panel.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>Embroidered-looking faces: button eyes with a glint, a nose, a small smile, blush.</summary>
internal static class ToyFace
{
    public static readonly Rgba Espresso = Rgba.FromHex("#4A3028");
    private static readonly Rgba Blush = Rgba.FromHex("#F28B9B");

    public static IEnumerable<Panel> Eyes(Vector2 left, Vector2 right, float radius)
    {
        foreach (var eye in new[] { left, right })
        {
            // Each eye comes before its glint so that the glint lies on top. For radius 8 the
            // glint is moved by (-2.4, -2.8) and has radius 2.56, which keeps it inside the eye.
            yield return Panels.Smooth(p => Sdf.Circle(p, eye, radius), Espresso, null);
            var glint = eye + new Vector2(-radius * 0.3f, -radius * 0.35f);
            yield return Panels.Smooth(p => Sdf.Circle(p, glint, radius * 0.32f), Rgba.White, null);
        }
    }

    public static IEnumerable<Panel> Cheeks(Vector2 left, Vector2 right, float radius)
    {
        foreach (var cheek in new[] { left, right })
            yield return Panels.Tint(p => Sdf.Circle(p, cheek, radius), Blush, 0.35f);
    }

    public static Panel Nose(Vector2 centre, Vector2 radii, Rgba colour) =>
        Panels.Smooth(p => Sdf.Ellipse(p, centre, radii), colour, null);

    /// <summary>Two little arcs hanging from a point below the nose, like a "w".</summary>
    public static Panel Smile(Vector2 top, float size) => Panels.Smooth(
        p => MathF.Min(
            Sdf.Arc(p, top + new Vector2(-size, 0), size, 0f, MathF.PI, 1.7f),
            Sdf.Arc(p, top + new Vector2(size, 0), size, 0f, MathF.PI, 1.7f)),
        Espresso,
        null);

    public static Panel Stroke(Vector2 a, Vector2 b, float halfWidth) =>
        Panels.Smooth(p => Sdf.Segment(p, a, b, halfWidth), Espresso, null);
}
