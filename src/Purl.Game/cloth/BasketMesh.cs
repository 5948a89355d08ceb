/*
 * Builds the basket as a single mesh from four pieces that share one MeshBuilder: outer wall,
 * inner wall, floor disc and rim tube. Build derives the inner radii and the slope from the shape,
 * then each helper appends its vertices and joins them by index. Those indices count from the
 * start of the whole builder, so a helper notes its starting position before adding a ring. The
 * pieces overlap or touch but share no vertices, which lets each keep its own normals and colour.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// A round woven basket standing on its origin: a wall that widens towards the top, its inside a shade
/// darker, a rolled rim and a floor. The weave texture wraps once around the wall and its rows run up it.
/// </summary>
public static class BasketMesh
{
    public static Mesh Build(BasketShape shape, int segments = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 8);
        var parts = new MeshBuilder();
        var inside = new Color(0.78f, 0.74f, 0.7f);
        var rim = new Color(0.9f, 0.86f, 0.82f);
        // Outward run per unit of height: radii 1 and 1.5 over height 2 give 0.25. Height must be
        // above zero, since it divides here and in Wall.
        var slope = (shape.TopRadius - shape.BottomRadius) / shape.Height;
        var innerTop = shape.TopRadius - shape.Wall;
        var innerBottom = shape.BottomRadius - shape.Wall;

        Wall(parts, segments, shape.BottomRadius, shape.TopRadius, 0f, shape.Height, slope, outward: true, Color.White);
        Wall(parts, segments, innerBottom, innerTop, shape.Floor, shape.Height, slope, outward: false, inside);
        Floor(parts, segments, innerBottom, shape.Floor, inside);
        // Centred on the wall's thickness, the tube reaches a quarter of Wall past either face, so
        // it hides the open gap between the two walls.
        Rim(parts, segments, shape.TopRadius - shape.Wall * 0.5f, shape.Height, shape.Wall * 0.75f, rim);
        return parts.Build("basket");
    }

    private static void Wall(MeshBuilder parts, int segments, float bottomRadius, float topRadius, float bottom, float top, float slope,
        bool outward, Color color)
    {
        var start = parts.Count;
        // Starts the inner wall's v at its real share of the height, so weave rows match the outer
        // wall's.
        var bottomFraction = bottom / top;
        // Runs to segments inclusive: the last column repeats the first position with u = 1, so
        // the texture closes without running backwards.
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            // A wall that widens upwards faces slightly down on its outside, hence the negative
            // slope.
            var normal = Vector3.Normalize(new Vector3(cos, -slope, sin)) * (outward ? 1f : -1f);
            var u = s / (float)segments;
            parts.Vertex(new Vector3(cos * bottomRadius, bottom, sin * bottomRadius), normal, new Vector2(u, bottomFraction), color);
            parts.Vertex(new Vector3(cos * topRadius, top, sin * topRadius), normal, new Vector2(u, 1f), color);
        }
        for (var s = 0; s < segments; s++)
        {
            // Columns hold two vertices, bottom then top, so a + 2 and a + 3 are the next column's
            // pair.
            var a = start + s * 2;
            // Angle runs from +x towards +z, which is clockwise seen from outside: wind accordingly.
            if (outward) parts.Quad(a, a + 1, a + 3, a + 2);
            else parts.Quad(a, a + 2, a + 3, a + 1);
        }
    }

    private static void Floor(MeshBuilder parts, int segments, float radius, float height, Color color)
    {
        var centre = parts.Vertex(new Vector3(0, height, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f), color);
        var start = parts.Count;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            parts.Vertex(new Vector3(cos * radius, height, sin * radius), Vector3.UnitY, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f), color);
        }
        // The later rim vertex comes first so that the disc faces up.
        for (var s = 0; s < segments; s++) parts.Triangle(centre, start + s + 1, start + s);
    }

    /// <summary>A rolled lip: a ring tube around the wall's top edge.</summary>
    private static void Rim(MeshBuilder parts, int segments, float ringRadius, float height, float tube, Color color)
    {
        const int around = 8;
        var start = parts.Count;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            var radial = new Vector3(cos, 0, sin);
            for (var k = 0; k <= around; k++)
            {
                var (ks, kc) = MathF.SinCos(k / (float)around * MathF.Tau);
                var normal = radial * kc + Vector3.UnitY * ks;
                var position = radial * ringRadius + Vector3.UnitY * height + normal * tube;
                parts.Vertex(position, normal, new Vector2(s / (float)segments * 4f, k / (float)around), color);
            }
        }
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < around; k++)
            {
                // Each ring holds around + 1 vertices, its seam repeated, so b is the same k one
                // ring on.
                var a = start + s * (around + 1) + k;
                var b = a + around + 1;
                parts.Quad(a, a + 1, b + 1, b);
            }
        }
    }
}

