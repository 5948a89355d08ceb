using System.Numerics;

namespace Purl.ContentGen.Painting;

/// <summary>A soft round sheen, as if a lamp stood above and to the left.</summary>
internal readonly record struct Highlight(Vector2 Centre, float Radius, float Strength)
{
    public static readonly Highlight Default = new(new Vector2(92f, 76f), 120f, 0.13f);

    public float At(Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, Centre) / (Radius * Radius);
        return Strength * MathF.Exp(-d * 1.6f);
    }
}
