using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>The celebration's particle pictures, painted in white so each particle's colour tints them.</summary>
public static class CelebrationPictures
{
    public static Texture Heart(int size = 64) => Paint("heart particle", size, p =>
    {
        // Two round lobes over a point, in units of the picture.
        var q = new Vector2(MathF.Abs(p.X - 0.5f), p.Y - 0.38f);
        var lobes = Vector2.Distance(q, new Vector2(0.17f, 0.12f)) - 0.2f;
        var point = Vector2.Dot(q - new Vector2(0f, -0.34f), Vector2.Normalize(new Vector2(0.82f, -0.57f)));
        return MathF.Min(lobes, MathF.Max(point, q.Y - 0.2f));
    });

    public static Texture Star(int size = 64) => Paint("star particle", size, p =>
    {
        var d = p - new Vector2(0.5f, 0.52f);
        var angle = MathF.Atan2(d.Y, d.X);
        // Five soft points: the radius swings between an inner and an outer circle.
        var radius = 0.27f + 0.16f * MathF.Cos(5f * (angle - MathF.PI / 2f));
        return d.Length() - radius;
    });

    private static Texture Paint(string name, int size, Func<Vector2, float> shape)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The bytes run top row first; shapes are drawn with y up.
                var p = new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size);
                var a = Math.Clamp(0.5f - shape(p) * size, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return new Texture(name, size, size, pixels);
    }
}
