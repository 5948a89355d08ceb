/*
 * Paints a 128 by 128 emoji by testing points against distance functions, where a negative value
 * means inside. Paint averages nine samples for each pixel, and Sample colours one point: first
 * the shaded disc, then the cheeks, then the features of the mood. Features lists shapes from back
 * to front, so its yield order decides what covers what. No state is kept between samples.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Ui;

/// <summary>
/// A soft, friendly emoji face: a warm yellow disc lit from the top left, rosy cheeks, and eyes and
/// mouth by mood, all in rounded strokes of a warm brown rather than black.
/// </summary>
internal static class EmojiFace
{
    private const int Size = 128;
    /// <summary>
    /// Samples along each axis, so a pixel costs the square of this. Samples are wholly inside or
    /// outside a shape, so this averaging is what smooths the edges.
    /// </summary>
    private const int Samples = 3;
    private static readonly Vector2 Centre = new(64f, 64f);
    private const float Radius = 58f;
    private static readonly Vector3 Face = new(1f, 0.86f, 0.42f);
    private static readonly Vector3 FaceLight = new(1f, 0.95f, 0.68f);
    private static readonly Vector3 FaceEdge = new(0.93f, 0.66f, 0.3f);
    private static readonly Vector3 Ink = new(0.42f, 0.25f, 0.18f);
    private static readonly Vector3 Blush = new(0.98f, 0.58f, 0.6f);
    private static readonly Vector3 Heart = new(0.95f, 0.36f, 0.45f);
    private static readonly Vector3 Star = new(1f, 0.7f, 0.2f);
    private static readonly Vector3 Tongue = new(0.93f, 0.45f, 0.48f);

    public static Canvas Paint(EmojiMood mood)
    {
        var canvas = new Canvas(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var colour = Vector3.Zero;
                var alpha = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the middles of a 3 by 3 split of the pixel, at 1/6, 1/2
                        // and 5/6 along each axis.
                        var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        var (c, a) = Sample(p, mood);
                        // Weighting by alpha keeps samples outside the disc from adding colour.
                        // With 6 of 9 samples inside, alpha is 0.67 and the colour is scaled to
                        // match, which is the premultiplied form the canvas call expects.
                        colour += c * a;
                        alpha += a;
                    }
                }
                const float n = Samples * Samples;
                canvas.SetPremultiplied(x, y, colour.X / n, colour.Y / n, colour.Z / n, alpha / n);
            }
        }
        return canvas;
    }

    private static (Vector3 Colour, float Alpha) Sample(Vector2 p, EmojiMood mood)
    {
        var disc = Sdf.Circle(p, Centre, Radius);
        if (disc > 0f) return (Vector3.Zero, 0f);
        // Lit from the top left, darker towards the rim.
        var light = Math.Clamp(1f - Vector2.Distance(p, new Vector2(44f, 38f)) / 70f, 0f, 1f);
        // Zero until 8 units from the edge, then rising to 1 at the edge itself, where the colour
        // is 80% rim.
        var rim = Math.Clamp((disc + 8f) / 8f, 0f, 1f);
        var c = Vector3.Lerp(Vector3.Lerp(Face, FaceLight, light * light), FaceEdge, rim * 0.8f);
        var cheek = MathF.Min(Sdf.Ellipse(p, new Vector2(34f, 80f), new Vector2(11f, 7f)), Sdf.Ellipse(p, new Vector2(94f, 80f), new Vector2(11f, 7f)));
        // The blush grows from nothing at the cheek's outline to 55% at a depth of 5 units, so it
        // has no hard edge.
        c = Vector3.Lerp(c, Blush, 0.55f * Math.Clamp(-cheek / 5f, 0f, 1f));
        // There is no early exit, so the last shape containing the point wins. That is how glints
        // show over eyes and the tongue over the mouth.
        foreach (var (shape, colour) in Features(p, mood))
            if (shape < 0f) c = colour;
        return (c, 1f);
    }

    private static IEnumerable<(float Shape, Vector3 Colour)> Features(Vector2 p, EmojiMood mood)
    {
        var left = new Vector2(44f, 54f);
        var right = new Vector2(84f, 54f);
        switch (mood)
        {
            case EmojiMood.Happy:
                yield return (Sdf.Ellipse(p, left, new Vector2(5.5f, 8f)), Ink);
                yield return (Sdf.Ellipse(p, right, new Vector2(5.5f, 8f)), Ink);
                yield return (Sdf.Circle(p, left + new Vector2(-1.5f, -3f), 2f), Vector3.One);
                yield return (Sdf.Circle(p, right + new Vector2(-1.5f, -3f), 2f), Vector3.One);
                yield return (Smile(p, 20f), Ink);
                break;
            case EmojiMood.Love:
                yield return (Sdf.Heart(p, left, 20f), Heart);
                yield return (Sdf.Heart(p, right, 20f), Heart);
                yield return (Smile(p, 18f), Ink);
                break;
            case EmojiMood.Starry:
                yield return (StarShape(p, left, 12f), Star);
                yield return (StarShape(p, right, 12f), Star);
                yield return (OpenMouth(p), Ink);
                // Cut to the mouth, because the tongue's circle reaches y = 104 while the mouth
                // ends at 98. It has to follow the mouth or be covered by it.
                yield return (Sdf.Intersect(OpenMouth(p), Sdf.Circle(p, new Vector2(64f, 96f), 8f)), Tongue);
                break;
            case EmojiMood.Laugh:
                // Starting at half a turn and sweeping another half gives the upper half of the
                // ring, since angles run downwards from +x. The result is an arched, closed eye.
                yield return (Sdf.Arc(p, left + new Vector2(0f, 5f), 8f, MathF.PI, MathF.PI, 2.6f), Ink);
                yield return (Sdf.Arc(p, right + new Vector2(0f, 5f), 8f, MathF.PI, MathF.PI, 2.6f), Ink);
                yield return (OpenMouth(p), Ink);
                yield return (Sdf.Intersect(OpenMouth(p), Sdf.Circle(p, new Vector2(64f, 96f), 8f)), Tongue);
                break;
            // Of the named moods only Wink arrives here: the left eye is open and the right is a
            // closed arch. An undefined value gets the same face instead of an exception.
            default:
                yield return (Sdf.Ellipse(p, left, new Vector2(5.5f, 8f)), Ink);
                yield return (Sdf.Circle(p, left + new Vector2(-1.5f, -3f), 2f), Vector3.One);
                yield return (Sdf.Arc(p, right + new Vector2(0f, 4f), 7f, MathF.PI, MathF.PI, 2.6f), Ink);
                yield return (Smile(p, 20f), Ink);
                break;
        }
    }

    // The lower half of a ring under the eyes: angles from +x towards +y, i.e. downwards on the picture.
    private static float Smile(Vector2 p, float radius) =>
        Sdf.Arc(p, new Vector2(64f, 70f), radius, MathF.PI * 0.15f, MathF.PI * 0.7f, 2.8f);

    // A wide open grin: a half disc under the eyes.
    private static float OpenMouth(Vector2 p) =>
        Sdf.Intersect(Sdf.Circle(p, new Vector2(64f, 76f), 22f), Sdf.HalfPlane(p, new Vector2(64f, 78f), new Vector2(0f, 1f)));

    private static float StarShape(Vector2 p, Vector2 centre, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees. Even points are tips
            // and odd ones notches, so a radius of 12 alternates with 5.76.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = (i & 1) == 0 ? radius : radius * 0.48f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        // Growing the outline by 1.5 rounds the tips, so the star reaches slightly beyond the
        // given radius.
        return Sdf.Polygon(p, points) - 1.5f;
    }
}
