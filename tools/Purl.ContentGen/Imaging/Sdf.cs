using System.Numerics;

namespace Purl.ContentGen.Imaging;

/// <summary>Signed distance functions and their combinations, in picture pixels.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A close approximation of the distance to an ellipse, good for edges and outlines.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = Vector2.Abs(p - centre);
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A rounded box turned by <paramref name="angle"/> radians about its centre.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius, float angle) =>
        Box(Rotate(p - centre, -angle), Vector2.Zero, half, radius);

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A closed polygon, convex or not.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A thick open line through the points.</summary>
    public static float Polyline(Vector2 p, ReadOnlySpan<Vector2> points, float radius)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
            best = MathF.Min(best, Segment(p, points[i - 1], points[i], 0f));
        return best - radius;
    }

    /// <summary>
    /// A thick circular arc from <paramref name="start"/> through <paramref name="sweep"/> radians
    /// (angles measured from +x towards +y, i.e. clockwise on screen), with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float start, float sweep, float halfThickness)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) - start;
        var turn = MathF.Tau;
        angle = ((angle % turn) + turn) % turn;
        if (angle <= sweep)
            return MathF.Abs(d.Length() - radius) - halfThickness;
        var a = centre + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        var b = centre + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfThickness;
    }

    /// <summary>A heart about <paramref name="size"/> pixels tall, point down, centred on <paramref name="centre"/>.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        var q = new Vector2(MathF.Abs(p.X - centre.X) / size, (centre.Y + 0.5f * size - p.Y) / size);
        float d;
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            var m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            d = MathF.Sqrt(MathF.Min(Vector2.DistanceSquared(q, new Vector2(0f, 1f)), Vector2.DistanceSquared(q, new Vector2(m, m))))
                * MathF.Sign(q.X - q.Y);
        }
        return d * size;
    }

    /// <summary>Signed distance to the half plane on the side the normal points to.</summary>
    public static float HalfPlane(Vector2 p, Vector2 point, Vector2 outwardNormal) =>
        -Vector2.Dot(p - point, Vector2.Normalize(outwardNormal));

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float SmoothUnion(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
