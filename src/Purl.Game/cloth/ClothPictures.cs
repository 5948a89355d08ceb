using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>The cloth-picking stage's own small pictures, painted in code.</summary>
public static class ClothPictures
{
    /// <summary>The panel's picture while no garment is to be found: a dashed card with a question mark.</summary>
    public static Texture Question(int size = 128)
    {
        var pixels = new byte[size * size * 4];
        var paper = new Color(0.97f, 0.93f, 0.89f);
        var dash = new Color(0.86f, 0.72f, 0.72f);
        var ink = new Color(0.88f, 0.56f, 0.62f);
        var hook = HookPoints();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var card = RoundedBox(p - new Vector2(0.5f), new Vector2(0.44f), 0.12f);
                var c = paper;
                var a = Paint.Coverage(card, size);
                var angle = MathF.Atan2(p.Y - 0.5f, p.X - 0.5f);
                if (MathF.Abs(card + 0.03f) < 0.012f && MathF.Sin(angle * 28f) > -0.2f) c = dash;
                var mark = MathF.Min(Polyline(p, hook) - 0.045f, Vector2.Distance(p, new Vector2(0.5f, 0.76f)) - 0.055f);
                c = Color.Lerp(c, ink, Paint.Coverage(mark, size));
                Paint.Write(pixels, (y * size + x) * 4, c, a);
            }
        }
        return new Texture("question card", size, size, pixels);
    }

    /// <summary>A soft round shadow, darkest in the middle and gone at the edge.</summary>
    public static Texture SoftShadow(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), new Vector2(0.5f)) * 2f;
                var t = Math.Clamp((d - 0.15f) / 0.85f, 0f, 1f);
                var fade = 1f - t * t * (3f - 2f * t);
                Paint.Write(pixels, (y * size + x) * 4, new Color(0.22f, 0.14f, 0.1f), fade * fade);
            }
        }
        return new Texture("soft shadow", size, size, pixels);
    }

    /// <summary>The question mark's hook and stem as points of one line, top row first.</summary>
    private static Vector2[] HookPoints()
    {
        const int arc = 24;
        var points = new Vector2[arc + 2];
        var centre = new Vector2(0.5f, 0.37f);
        for (var i = 0; i <= arc; i++)
        {
            // From a little below the left, over the top, round to below the right.
            var degrees = -200f + 270f * i / arc;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            points[i] = centre + new Vector2(cos, sin) * 0.16f;
        }
        points[arc + 1] = new Vector2(0.5f, 0.62f);
        return points;
    }

    private static float Polyline(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
