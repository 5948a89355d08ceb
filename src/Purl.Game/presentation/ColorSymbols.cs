using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// The colour symbols as small pictures painted in code: a white shape with a dark outline on a clear
/// ground, readable on any yarn colour. Each is painted once and shared.
/// </summary>
public static class ColorSymbols
{
    /// <summary>Pixels on a side.</summary>
    public const int Size = 64;

    private const float Outline = 0.05f;

    private static readonly Color Fill = Color.White;
    private static readonly Color Ink = new(0.3f, 0.24f, 0.22f);
    private static readonly Texture?[] Painted = new Texture?[Enum.GetValues<ColorSymbol>().Length];
    private static readonly Lock PaintLock = new();

    /// <summary>Content's name of each symbol, lower case.</summary>
    public static string NameOf(ColorSymbol symbol) => symbol.ToString().ToLowerInvariant();

    /// <summary>The symbol content names <paramref name="name"/>, exactly as <see cref="NameOf"/> writes it.</summary>
    public static bool TryParse(string? name, out ColorSymbol symbol)
    {
        foreach (var s in Enum.GetValues<ColorSymbol>())
        {
            if (NameOf(s) != name) continue;
            symbol = s;
            return true;
        }
        symbol = default;
        return false;
    }

    /// <summary>Every symbol's content name, for messages.</summary>
    public static string Names => string.Join(", ", Enum.GetValues<ColorSymbol>().Select(NameOf));

    /// <summary>The picture of a symbol, <see cref="Size"/> pixels square, top row first.</summary>
    public static Texture Texture(ColorSymbol symbol)
    {
        lock (PaintLock) return Painted[(int)symbol] ??= PaintSymbol(symbol);
    }

    /// <summary>Paints every symbol not yet painted: done while the main scene is prepared, so that showing a colour mid-level paints nothing.</summary>
    public static void PaintAll()
    {
        foreach (var symbol in Enum.GetValues<ColorSymbol>()) Texture(symbol);
    }

    /// <summary>Signed distance to the symbol's edge in picture units (1 is the side), negative inside.</summary>
    internal static float Distance(ColorSymbol symbol, Vector2 picture)
    {
        // Centred, y up, -1 to 1 across: half a picture unit per unit.
        var q = new Vector2(picture.X * 2f - 1f, 1f - picture.Y * 2f);
        return Shape(symbol, q) * 0.5f;
    }

    private static Texture PaintSymbol(ColorSymbol symbol)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = Distance(symbol, new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                var c = Color.Lerp(Ink, Fill, Paint.Coverage(d + Outline, Size));
                Paint.Write(pixels, (y * Size + x) * 4, c, Paint.Coverage(d, Size));
            }
        return new Texture("symbol " + NameOf(symbol), Size, Size, pixels);
    }

    private static float Shape(ColorSymbol symbol, Vector2 q) => symbol switch
    {
        ColorSymbol.Heart => Heart(q),
        ColorSymbol.Star => Polygon(q, StarPoints),
        ColorSymbol.Drop => MathF.Min(Circle(q, new Vector2(0f, -0.3f), 0.58f), Polygon(q, DropTip)),
        ColorSymbol.Leaf => MathF.Max(Circle(q, new Vector2(0.39f, -0.39f), 1f), Circle(q, new Vector2(-0.39f, 0.39f), 1f)),
        ColorSymbol.Flower => Flower(q),
        ColorSymbol.Moon => MathF.Max(Circle(q, Vector2.Zero, 0.85f), -Circle(q, new Vector2(0.38f, 0.22f), 0.68f)),
        ColorSymbol.Circle => Circle(q, Vector2.Zero, 0.72f),
        ColorSymbol.Square => RoundedSquare(q, 0.76f, 0.1f),
        ColorSymbol.Triangle => Polygon(q, TrianglePoints),
        ColorSymbol.Diamond => Polygon(q, DiamondPoints),
        _ => throw new ArgumentOutOfRangeException(nameof(symbol), symbol, "no such colour symbol"),
    };

    private static readonly Vector2[] StarPoints = Star(5, 0.95f, 0.42f);

    // The tip's sides meet the round bottom where they touch it, so the drop has no corners there.
    private static readonly Vector2[] DropTip = [new(0f, 0.92f), new(-0.51f, -0.024f), new(0.51f, -0.024f)];
    private static readonly Vector2[] TrianglePoints = [new(0f, 0.85f), new(-0.9f, -0.72f), new(0.9f, -0.72f)];
    private static readonly Vector2[] DiamondPoints = [new(0f, 0.95f), new(0.72f, 0f), new(0f, -0.95f), new(-0.72f, 0f)];

    private static Vector2[] Star(int points, float outer, float inner)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + i * MathF.PI / points);
            v[i] = new Vector2(cos, sin) * (i % 2 == 0 ? outer : inner);
        }
        return v;
    }

    private static float Circle(Vector2 q, Vector2 centre, float radius) => Vector2.Distance(q, centre) - radius;

    private static float RoundedSquare(Vector2 q, float half, float radius)
    {
        var d = Vector2.Abs(q) - new Vector2(half - radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static float Flower(Vector2 q)
    {
        var d = Circle(q, Vector2.Zero, 0.34f);
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + i * MathF.Tau / 5f);
            d = MathF.Min(d, Circle(q, new Vector2(cos, sin) * 0.56f, 0.34f));
        }
        return d;
    }

    /// <summary>A heart from two round lobes meeting in a point at the bottom, about 1.8 units tall.</summary>
    private static float Heart(Vector2 q)
    {
        const float scale = 0.65f;
        var p = (q + new Vector2(0f, 0.8f)) * scale;
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f) return (Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f) / scale;
        var toTop = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        var toSide = Vector2.DistanceSquared(p, new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f)));
        return MathF.Sqrt(MathF.Min(toTop, toSide)) * MathF.Sign(p.X - p.Y) / scale;
    }

    /// <summary>Signed distance to a closed polygon, by the crossing rule for the sign.</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var above = p.Y >= v[i].Y;
            var below = p.Y < v[j].Y;
            var left = e.X * w.Y > e.Y * w.X;
            if ((above && below && left) || (!above && !below && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }
}
