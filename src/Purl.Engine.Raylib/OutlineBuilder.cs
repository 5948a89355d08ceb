using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// The shapes of an outline renderer in its object's local space: the closed outline
/// through its points with rounded corners, a band of the given width centred on it, and
/// the fill inside. Everything lies in the x-z plane a hair above y = 0, facing +y.
/// </summary>
internal static class OutlineBuilder
{
    private const int CornerSteps = 5;
    private const float Lift = 0.004f;

    /// <summary>Corner points rounded off, in order; returns how many were written to <paramref name="path"/>.</summary>
    public static int RoundedPath(ReadOnlySpan<Vector2> points, float cornerRadius, ref Vector2[] path)
    {
        var n = points.Length;
        var needed = n * (CornerSteps + 1);
        if (path.Length < needed) Array.Resize(ref path, needed);
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var toPrev = prev - p;
            var toNext = next - p;
            var lenPrev = toPrev.Length();
            var lenNext = toNext.Length();
            if (lenPrev < 1e-6f || lenNext < 1e-6f)
            {
                path[count++] = p;
                continue;
            }
            toPrev /= lenPrev;
            toNext /= lenNext;
            var cos = Math.Clamp(Vector2.Dot(toPrev, toNext), -1f, 1f);
            var angle = MathF.Acos(cos);
            // Straight through, or a radius of nothing: keep the corner as it is.
            if (cornerRadius <= 0 || angle > MathF.PI - 1e-3f || angle < 1e-3f)
            {
                path[count++] = p;
                continue;
            }
            var tangentDistance = MathF.Min(cornerRadius / MathF.Tan(angle * 0.5f), MathF.Min(lenPrev, lenNext) * 0.5f);
            var start = p + toPrev * tangentDistance;
            var end = p + toNext * tangentDistance;
            // A quadratic curve through the corner is round enough at these sizes and never overshoots.
            for (var s = 0; s <= CornerSteps; s++)
            {
                var t = s / (float)CornerSteps;
                var a = Vector2.Lerp(start, p, t);
                var b = Vector2.Lerp(p, end, t);
                path[count++] = Vector2.Lerp(a, b, t);
            }
        }
        return count;
    }

    /// <summary>The band: uv x is the length so far in band widths, uv y runs 0 (inside) to 1 (outside).</summary>
    public static void Band(StripBuffers into, ReadOnlySpan<Vector2> path, float width)
    {
        into.Clear();
        var n = path.Length;
        if (n < 3 || width <= 0) return;
        into.Reserve((n + 1) * 2, n * 6);
        var orientation = SignedArea(path) >= 0 ? 1f : -1f;
        var along = 0f;
        for (var i = 0; i <= n; i++)
        {
            var p = path[i % n];
            if (i > 0) along += Vector2.Distance(path[i - 1], p);
            var prev = path[(i + n - 1) % n];
            var next = path[(i + 1) % n];
            var tangent = Vector2.Normalize(Safe(next - prev));
            // Outward in the x-z plane for a counter-clockwise path.
            var outward = new Vector2(tangent.Y, -tangent.X) * orientation;
            var inner = p - outward * (width * 0.5f);
            var outer = p + outward * (width * 0.5f);
            var u = along / width;
            into.Add(new Vector3(inner.X, Lift, inner.Y), Vector3.UnitY, new Vector2(u, 0), Color.White);
            into.Add(new Vector3(outer.X, Lift, outer.Y), Vector3.UnitY, new Vector2(u, 1), Color.White);
            if (i > 0)
            {
                var b = i * 2;
                AddFacingUp(into, b - 2, b - 1, b + 1, b);
            }
        }
    }

    /// <summary>The inside as a fan from the centre (outlines go round convex-ish pieces).</summary>
    public static void Fill(StripBuffers into, ReadOnlySpan<Vector2> path)
    {
        into.Clear();
        var n = path.Length;
        if (n < 3) return;
        into.Reserve(n + 1, n * 3);
        var centre = Vector2.Zero;
        foreach (var p in path) centre += p;
        centre /= n;
        var bounds = Bounds2(path);
        var c = into.Add(new Vector3(centre.X, Lift * 0.5f, centre.Y), Vector3.UnitY, Uv(centre, bounds), Color.White);
        for (var i = 0; i < n; i++)
            into.Add(new Vector3(path[i].X, Lift * 0.5f, path[i].Y), Vector3.UnitY, Uv(path[i], bounds), Color.White);
        for (var i = 0; i < n; i++)
        {
            var a = c + 1 + i;
            var b = c + 1 + (i + 1) % n;
            if (FacesUp(into.Vertices[c], into.Vertices[a], into.Vertices[b])) into.Triangle(c, a, b);
            else into.Triangle(c, b, a);
        }
    }

    private static void AddFacingUp(StripBuffers into, int a, int b, int c, int d)
    {
        if (FacesUp(into.Vertices[a], into.Vertices[b], into.Vertices[c])) into.Quad(a, b, c, d);
        else into.Quad(a, d, c, b);
    }

    private static bool FacesUp(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Y >= 0;

    private static float SignedArea(ReadOnlySpan<Vector2> path)
    {
        var area = 0f;
        for (var i = 0; i < path.Length; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    private static Vector2 Safe(Vector2 v) => v.LengthSquared() > 1e-12f ? v : Vector2.UnitX;

    private static (Vector2 Min, Vector2 Size) Bounds2(ReadOnlySpan<Vector2> path)
    {
        Vector2 min = path[0], max = path[0];
        foreach (var p in path)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, Vector2.Max(max - min, new Vector2(1e-6f)));
    }

    private static Vector2 Uv(Vector2 p, (Vector2 Min, Vector2 Size) b) => (p - b.Min) / b.Size;
}
