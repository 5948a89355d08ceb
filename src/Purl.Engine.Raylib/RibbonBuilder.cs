using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Turns a polyline into a flat strip that faces the eye, as line renderers are drawn.
/// Normals carry the half-width vector across the strip (the yarn program ripples along
/// it); uv x is the length so far in strip widths, uv y runs 0 to 1 across.
/// </summary>
internal static class RibbonBuilder
{
    /// <summary>More points than this are dropped: the strip's indices are 16-bit.</summary>
    public const int MaxPoints = 16000;

    public static void Build(StripBuffers into, ReadOnlySpan<Vector3> points, Vector3 eye,
        float startWidth, float endWidth, Color startColor, Color endColor, float widthScale)
    {
        into.Clear();
        var n = Math.Min(points.Length, MaxPoints);
        if (n < 2) return;
        into.Reserve(n * 2, (n - 1) * 6);

        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 0) return;

        var along = 0f;
        var lastSide = Vector3.UnitX;
        var averageWidth = MathF.Max(1e-4f, (startWidth + endWidth) * 0.5f * widthScale);
        for (var i = 0; i < n; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            var t = along / total;
            var p = points[i];
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, eye - p);
            // Seen end-on the cross product vanishes: keep the previous side so the strip does not flip.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            var half = side * ((startWidth + (endWidth - startWidth) * t) * widthScale * 0.5f);
            var color = Color.Lerp(startColor, endColor, t);
            var u = along / averageWidth;
            into.Add(p - half, half, new Vector2(u, 0), color);
            into.Add(p + half, half, new Vector2(u, 1), color);
            if (i > 0)
            {
                var b = i * 2;
                into.Quad(b - 2, b, b + 1, b - 1);
            }
        }
    }
}
