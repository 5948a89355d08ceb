using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// Procedural meshes, all centred on the origin, with normals and uvs, wound
/// counter-clockwise seen from outside. Uv (0, 0) is the bottom-left of a picture.
/// </summary>
public static class Primitives
{
    /// <summary>An axis-aligned box of the given full size, one flat face per side.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (var face = 0; face < 6; face++)
        {
            var (n, u, v) = FaceAxes(face);
            var normalExtent = Math.Abs(Vector3.Dot(n, h));
            var uExtent = Math.Abs(Vector3.Dot(u, h));
            var vExtent = Math.Abs(Vector3.Dot(v, h));
            var start = b.Count;
            for (var j = 0; j <= 1; j++)
                for (var i = 0; i <= 1; i++)
                    b.Vertex(n * normalExtent + u * ((i * 2 - 1) * uExtent) + v * ((j * 2 - 1) * vExtent), n, new Vector2(i, j));
            b.Quad(start, start + 1, start + 3, start + 2);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A box of the given full size whose edges and corners are rounded with the given
    /// radius, each rounding made of <paramref name="segments"/> steps.
    /// </summary>
    /// <param name="spans">
    /// How many equal parts the flat middle of the box is cut into along x, y and z (at least one each):
    /// more vertices where a surface's light is worked out per vertex, and lines to cut it into tiles along.
    /// </param>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, string name = "rounded box", (int X, int Y, int Z) spans = default)
    {
        segments = Math.Max(1, segments);
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        var cuts = new Vector3(Math.Max(1, spans.X), Math.Max(1, spans.Y), Math.Max(1, spans.Z));
        var b = new MeshBuilder();
        for (var face = 0; face < 6; face++)
        {
            var (n, u, v) = FaceAxes(face);
            // Grid steps per face side: the rounding on each end plus the flat middle's spans.
            var spansU = (int)MathF.Abs(Vector3.Dot(u, cuts));
            var spansV = (int)MathF.Abs(Vector3.Dot(v, cuts));
            var start = b.Count;
            for (var j = 0; j <= segments * 2 + spansV; j++)
            {
                for (var i = 0; i <= segments * 2 + spansU; i++)
                {
                    var cubePoint = n * Math.Abs(Vector3.Dot(n, h))
                        + u * RoundedCoordinate(i, segments, spansU, Math.Abs(Vector3.Dot(u, inner)), radius)
                        + v * RoundedCoordinate(j, segments, spansV, Math.Abs(Vector3.Dot(v, inner)), radius);
                    var core = Vector3.Clamp(cubePoint, -inner, inner);
                    var offset = cubePoint - core;
                    var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                    // Uvs follow the flattened face, so a picture is not squeezed into the flat middle.
                    var uv = new Vector2(
                        0.5f + Vector3.Dot(cubePoint, u) / (2f * MathF.Max(1e-6f, Math.Abs(Vector3.Dot(u, h)))),
                        0.5f + Vector3.Dot(cubePoint, v) / (2f * MathF.Max(1e-6f, Math.Abs(Vector3.Dot(v, h)))));
                    b.Vertex(core + normal * radius, normal, uv);
                }
            }
            GridQuads(b, start, segments * 2 + spansU, segments * 2 + spansV);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A flat rectangle in the x-z plane facing +y, split into a grid. The picture's top
    /// edge lies towards −z, so it reads upright to a camera in front of it (on +z).
    /// </summary>
    public static Mesh Plane(float width, float depth, int divisionsX = 1, int divisionsZ = 1, string name = "plane")
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (var j = 0; j <= divisionsZ; j++)
        {
            var v = j / (float)divisionsZ;
            for (var i = 0; i <= divisionsX; i++)
            {
                var u = i / (float)divisionsX;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (0.5f - v) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        GridQuads(b, 0, divisionsX, divisionsZ);
        return b.Build(name);
    }

    /// <summary>An upright cylinder along y with optional caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true, string name = "cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var row = 0; row <= 1; row++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
                var n = new Vector3(cos, 0, sin);
                b.Vertex(n * radius + Vector3.UnitY * (row == 0 ? -half : half), n, new Vector2(s / (float)segments, row));
            }
        }
        GridQuads(b, 0, segments, 1, flip: true);
        if (caps)
        {
            Cap(b, radius, half, segments, Vector3.UnitY);
            Cap(b, radius, -half, segments, -Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>A low-poly latitude-longitude sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var (sinLat, cosLat) = MathF.SinCos(MathF.PI * r / rings - MathF.PI / 2);
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
                var n = new Vector3(cos * cosLat, sinLat, sin * cosLat);
                b.Vertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                // The pole rows collapse to a point: one triangle there instead of a quad.
                if (r > 0) b.Triangle(a, c + 1, a + 1);
                if (r < rings - 1) b.Triangle(a, c, c + 1);
            }
        }
        return b.Build(name);
    }

    /// <summary>A ring around the y axis: <paramref name="majorRadius"/> to the tube's centre line.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 24, int minorSegments = 10, string name = "torus")
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (var i = 0; i <= majorSegments; i++)
        {
            var (sinA, cosA) = MathF.SinCos(i / (float)majorSegments * MathF.Tau);
            var radial = new Vector3(cosA, 0, sinA);
            for (var j = 0; j <= minorSegments; j++)
            {
                var (sinB, cosB) = MathF.SinCos(j / (float)minorSegments * MathF.Tau);
                var n = radial * cosB + Vector3.UnitY * sinB;
                b.Vertex(radial * majorRadius + n * minorRadius, n, new Vector2(i / (float)majorSegments, j / (float)minorSegments));
            }
        }
        GridQuads(b, 0, minorSegments, majorSegments);
        return b.Build(name);
    }

    /// <summary>A copy of a mesh with its positions and normals moved by a matrix (blend shapes are not copied).</summary>
    public static Mesh Transformed(Mesh source, Matrix4x4 matrix, string? name = null)
    {
        var vertices = new Vector3[source.Vertices.Length];
        var normals = new Vector3[source.Normals.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(source.Vertices[i], matrix);
            var n = Vector3.TransformNormal(source.Normals[i], matrix);
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
        }
        var mesh = new Mesh(name ?? source.Name);
        mesh.Set(vertices, normals, source.Uvs.ToArray(), source.Indices.ToArray(),
            source.Colors.Length > 0 ? source.Colors.ToArray() : null);
        return mesh;
    }

    /// <summary>Position along one face side: rounded ends of <paramref name="segments"/> steps around a flat middle.</summary>
    private static float RoundedCoordinate(int index, int segments, int spans, float inner, float radius)
    {
        if (index <= segments)
            return -inner - radius * MathF.Cos(MathF.PI * 0.5f * index / segments);
        if (index < segments + spans)
            return -inner + 2f * inner * (index - segments) / spans;
        var k = index - segments - spans;
        return inner + radius * MathF.Sin(MathF.PI * 0.5f * k / segments);
    }

    /// <summary>Face normal and the two in-face axes, chosen so that u × v = n.</summary>
    private static (Vector3 N, Vector3 U, Vector3 V) FaceAxes(int face) => face switch
    {
        0 => (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        1 => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        2 => (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        3 => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        4 => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        _ => (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>Quads over a (columns + 1) × (rows + 1) vertex grid laid out row by row.</summary>
    private static void GridQuads(MeshBuilder b, int start, int columns, int rows, bool flip = false)
    {
        var stride = columns + 1;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var a = start + j * stride + i;
                if (flip) b.Quad(a, a + stride, a + stride + 1, a + 1);
                else b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            b.Vertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            if (normal.Y > 0) b.Triangle(centre, centre + s + 2, centre + s + 1);
            else b.Triangle(centre, centre + s + 1, centre + s + 2);
        }
    }
}
