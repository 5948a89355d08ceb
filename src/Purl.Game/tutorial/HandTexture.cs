/*
 * Paints a 160 by 200 RGBA picture in memory, one pixel at a time, and wraps it in a texture.
 * Every shape is a signed distance in pixels, negative inside, zero on the edge and positive
 * outside, so the smallest of several distances is their union. Create hands each pixel's centre
 * to Paint, which turns the distances into coverage, shading, outline and shadow. Y grows
 * downwards, and the shape coordinates are picture pixels, so changing the size alone does not
 * scale the hand.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// The hint's cartoon hand, painted in code from distance fields: an index finger pointing up, the
/// other fingers curled over a round palm, a thumb, a pastel cuff, a dark outline and a soft shadow.
/// </summary>
public static class HandTexture
{
    public const int Width = 160;
    public const int Height = 200;

    /// <summary>Where the fingertip is, as a fraction of the picture from its top-left corner.</summary>
    public static readonly Vector2 Fingertip = new(70f / Width, 8f / Height);

    private const float Outline = 4.5f;

    private static readonly Color Skin = new(1f, 0.92f, 0.84f);
    private static readonly Color SkinShade = new(0.96f, 0.78f, 0.7f);
    private static readonly Color Ink = new(0.33f, 0.23f, 0.21f);
    private static readonly Color Cuff = new(0.62f, 0.78f, 0.95f);
    private static readonly Color CuffShade = new(0.48f, 0.63f, 0.86f);
    private static readonly Vector2 ShadowOffset = new(6f, 7f);

    public static Texture Create()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // The half-pixel offset samples at the pixel's centre.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Paint(p);
                var i = (y * Width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        return new Texture("hint hand", Width, Height, pixels);
    }

    private static Color Paint(Vector2 p)
    {
        var hand = Hand(p);
        var cuff = CuffShape(p);
        var shape = MathF.Min(hand, cuff);
        // Sampling at p minus the offset moves the shadow right and down. Its alpha is 0.28 from 6
        // px inside the shifted edge, 0.14 on it and 0 from 6 px outside.
        var shadowAlpha = 0.28f * (1f - SmoothStep(-6f, 6f, MathF.Min(Hand(p - ShadowOffset), CuffShape(p - ShadowOffset))));
        var shadow = new Color(0.25f, 0.17f, 0.14f, shadowAlpha);
        // Antialiases over one pixel: distance -0.5 gives full cover, 0 gives half and 0.5 gives
        // none.
        var cover = Math.Clamp(0.5f - shape, 0f, 1f);
        if (cover <= 0f) return shadow;

        // Light from the upper left: the far side of each part is a touch darker.
        var shade = Math.Clamp((p.X - 40f) / 120f + (p.Y - 60f) / 260f, 0f, 1f);
        // Where palm and cuff overlap, the part whose edge the pixel lies deeper within gives the
        // colour. Squaring the shade holds the skin light for longer: 0.5 becomes 0.25.
        var fill = cuff < hand
            ? Color.Lerp(Cuff, CuffShade, shade)
            : Color.Lerp(Skin, SkinShade, shade * shade);
        // Ink is full from the edge to 4 px inside and fades out by 5 px. The sum can pass 1,
        // hence the clamp below.
        var ink = Math.Clamp(shape + Outline + 0.5f, 0f, 1f) + Crease(p, hand);
        var c = Color.Lerp(fill, Ink, Math.Clamp(ink, 0f, 1f));
        return Over(new Color(c.R, c.G, c.B, cover), shadow);
    }

    private static float Hand(Vector2 p)
    {
        // The tip's top is at y = 24 - 17 = 7, so Fingertip, at y = 8, must move with this
        // capsule.
        var index = Capsule(p, new Vector2(70, 24), new Vector2(70, 112), 17f);
        var palm = RoundBox(p, new Vector2(94, 140), new Vector2(42, 38), 24f);
        return MathF.Min(MathF.Min(index, palm), MathF.Min(Thumb(p), Knuckles(p)));
    }

    /// <summary>
    /// Reads exactly three folds, while Crease loops over the whole array; a fourth entry would get
    /// a crease but no knuckle.
    /// </summary>
    private static float Knuckles(Vector2 p) => MathF.Min(
        MathF.Min(Circle(p, Folds[0].Centre, Folds[0].Radius), Circle(p, Folds[1].Centre, Folds[1].Radius)),
        Circle(p, Folds[2].Centre, Folds[2].Radius));

    private static float Thumb(Vector2 p) => Capsule(p, new Vector2(62, 152), new Vector2(46, 130), 14f);

    private static float CuffShape(Vector2 p) => RoundBox(p, new Vector2(94, 182), new Vector2(40, 12), 8f);

    /// <summary>Thin lines where the curled fingers and the thumb fold over the palm.</summary>
    private static float Crease(Vector2 p, float hand)
    {
        // Inside the outline band the ink is already there, so creases start deeper in.
        if (hand > -Outline) return 0f;
        var line = 0f;
        foreach (var (centre, radius) in Folds)
        {
            var d = MathF.Abs(Circle(p, centre, radius));
            // Only the lower half of each circle is drawn, where the finger meets the palm.
            if (p.Y > centre.Y) line = MathF.Max(line, 1f - SmoothStep(0.6f, 2.2f, d));
        }
        var thumb = MathF.Abs(Thumb(p));
        if (p.X > 54f) line = MathF.Max(line, 1f - SmoothStep(0.6f, 2.2f, thumb));
        return line * 0.8f;
    }

    private static readonly (Vector2 Centre, float Radius)[] Folds =
        [(new Vector2(99, 110), 17f), (new Vector2(122, 114), 16f), (new Vector2(138, 128), 14f)];

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        // Clamping to the segment rounds the ends; a and b must differ, or this divides zero by
        // zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        // Insets the box by r, which is then subtracted again to round the corners. For the palm,
        // (136, 140) gives q = (24, -14) and distance 24 - 24 = 0, on the edge.
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static Color Over(Color top, Color bottom)
    {
        // Colours are not premultiplied, so the weighted sum is divided by the combined alpha; the
        // zero check prevents a division by zero.
        var a = top.A + bottom.A * (1f - top.A);
        if (a <= 0f) return new Color(0, 0, 0, 0);
        var k = bottom.A * (1f - top.A);
        return new Color((top.R * top.A + bottom.R * k) / a, (top.G * top.A + bottom.G * k) / a, (top.B * top.A + bottom.B * k) / a, a);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
