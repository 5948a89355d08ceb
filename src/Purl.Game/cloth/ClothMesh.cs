using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// The garment's cloth: a subdivided sheet lying on the table, gently rumpled, with two blend shapes.
/// Blend shape 0 is the held shape, hanging down from the middle where the pointer holds it, with soft
/// folds; blend shape 1 is the folded shape, a small square bundle resting on its bottom.
/// The sheet is double-sided (each side its own vertices and normals), so a hanging or folded garment
/// never shows a hole where its other side faces the camera. The picture reads upright from the camera:
/// its top edge lies towards −z.
/// </summary>
public static class ClothMesh
{
    public const int HeldShape = 0;
    public const int FoldedShape = 1;

    /// <summary>Height of the folded bundle from its bottom (at the object's origin) to its top.</summary>
    public const float FoldedHeight = 0.62f;

    public static Mesh Build(float width = 1.6f, float depth = 1.2f, int columns = 10, int rows = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var across = columns + 1;
        var count = across * (rows + 1);
        var rest = new Vector3[count];
        var held = new Vector3[count];
        var folded = new Vector3[count];
        var uvs = new Vector2[count];
        var halfDiagonal = 0.5f * MathF.Sqrt(width * width + depth * depth);
        for (var j = 0; j <= rows; j++)
        {
            for (var i = 0; i <= columns; i++)
            {
                var u = i / (float)columns;
                var v = j / (float)rows;
                var x = (u - 0.5f) * width;
                var z = (0.5f - v) * depth;
                var k = j * across + i;
                rest[k] = Rest(x, z);
                held[k] = Held(x, z, rest[k].Y, halfDiagonal);
                folded[k] = Folded(2f * u - 1f, 2f * v - 1f, width, depth);
                uvs[k] = new Vector2(u, v);
            }
        }

        var front = FrontTriangles(columns, rows);
        var restNormals = Normals(rest, front);
        var heldNormals = Normals(held, front);
        var foldedNormals = Normals(folded, front);

        // Second side: the same places, normals turned over, triangles wound the other way.
        var vertices = Twice(rest, static p => p);
        var normals = Twice(restNormals, static n => -n);
        var indices = new ushort[front.Length * 2];
        front.CopyTo(indices, 0);
        for (var t = 0; t < front.Length; t += 3)
        {
            indices[front.Length + t] = (ushort)(front[t] + count);
            indices[front.Length + t + 1] = (ushort)(front[t + 2] + count);
            indices[front.Length + t + 2] = (ushort)(front[t + 1] + count);
        }

        var mesh = new Mesh("cloth");
        mesh.Set(vertices, normals, Twice(uvs, static uv => uv), indices);
        AddShape(mesh, "held", rest, held, restNormals, heldNormals);
        AddShape(mesh, "folded", rest, folded, restNormals, foldedNormals);
        return mesh;
    }

    /// <summary>Lying on the table: low, uneven rumples, never more than a few hundredths high.</summary>
    private static Vector3 Rest(float x, float z)
    {
        var y = 0.022f * MathF.Sin(2.7f * x + 0.6f) * MathF.Cos(3.1f * z - 0.4f)
            + 0.012f * MathF.Sin(7.3f * x + 5.1f * z + 1.3f)
            + 0.008f * MathF.Cos(11f * z - 4f * x);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Held at the middle: the cloth around the grip stays up and the rest sags, more and more steeply
    /// towards the edges and corners, drawing in as it falls and hanging in five soft folds.
    /// </summary>
    private static Vector3 Held(float x, float z, float rumple, float halfDiagonal)
    {
        var r = MathF.Sqrt(x * x + z * z);
        if (r < 1e-5f) return new Vector3(0, rumple, 0);
        var s = MathF.Min(1f, r / halfDiagonal);
        var angle = MathF.Atan2(z, x);
        var folds = 1f + 0.12f * MathF.Sin(5f * angle + 0.7f) * s;
        var spread = r * (1f - 0.4f * s) * folds;
        var drop = 0.7f * MathF.Pow(s, 1.5f);
        return new Vector3(MathF.Cos(angle) * spread, rumple * 0.5f - drop, MathF.Sin(angle) * spread);
    }

    /// <summary>
    /// Folded into a bundle: the middle of the sheet becomes the flat top, the outer parts turn down
    /// over softly rounded edges, run down the sides and tuck underneath. <paramref name="s"/> and
    /// <paramref name="t"/> run −1 to 1 across the sheet.
    /// </summary>
    private static Vector3 Folded(float s, float t, float width, float depth)
    {
        var (x, yx) = Wrap(s, width * 0.36f);
        var (z, yz) = Wrap(t, depth * 0.38f);
        return new Vector3(x, MathF.Min(yx, yz), -z);
    }

    /// <summary>Where one coordinate of the sheet lands on the bundle: its distance from the middle, and its height.</summary>
    private static (float Lateral, float Height) Wrap(float a, float half)
    {
        const float top = 0.6f;
        const float edge = 0.12f;
        const float under = 0.18f;
        var flat = half - edge;
        var m = MathF.Abs(a);
        if (m <= top) return (flat * a / top, FoldedHeight);
        var turn = MathF.PI * 0.5f * edge;
        var side = FoldedHeight - 2f * edge;
        var d = (m - top) / (1f - top) * (2f * turn + side + under);
        float lateral, height;
        if (d < turn)
        {
            var angle = d / edge;
            (lateral, height) = (flat + edge * MathF.Sin(angle), FoldedHeight - edge + edge * MathF.Cos(angle));
        }
        else if (d < turn + side)
        {
            (lateral, height) = (flat + edge, FoldedHeight - edge - (d - turn));
        }
        else if (d < 2f * turn + side)
        {
            var angle = MathF.PI * 0.5f + (d - turn - side) / edge;
            (lateral, height) = (flat + edge * MathF.Sin(angle), edge + edge * MathF.Cos(angle));
        }
        else
        {
            (lateral, height) = (flat - (d - 2f * turn - side), 0f);
        }
        return (MathF.CopySign(lateral, a), height);
    }

    private static ushort[] FrontTriangles(int columns, int rows)
    {
        var across = columns + 1;
        var indices = new ushort[columns * rows * 6];
        var n = 0;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                // Rows run towards −z, so this winding faces +y.
                var a = j * across + i;
                var b = a + 1;
                var c = a + across + 1;
                var d = a + across;
                indices[n++] = (ushort)a;
                indices[n++] = (ushort)b;
                indices[n++] = (ushort)d;
                indices[n++] = (ushort)b;
                indices[n++] = (ushort)c;
                indices[n++] = (ushort)d;
            }
        }
        return indices;
    }

    private static Vector3[] Normals(Vector3[] positions, ushort[] triangles)
    {
        var normals = new Vector3[positions.Length];
        MeshBuilder.SmoothNormals(positions, triangles, normals);
        return normals;
    }

    private static void AddShape(Mesh mesh, string name, Vector3[] rest, Vector3[] shape, Vector3[] restNormals, Vector3[] shapeNormals)
    {
        var deltas = new Vector3[rest.Length];
        var normalDeltas = new Vector3[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            deltas[i] = shape[i] - rest[i];
            normalDeltas[i] = shapeNormals[i] - restNormals[i];
        }
        mesh.AddBlendShape(name, Twice(deltas, static d => d), Twice(normalDeltas, static d => -d));
    }

    /// <summary>The front side's values followed by the back side's, the latter passed through <paramref name="back"/>.</summary>
    private static T[] Twice<T>(T[] front, Func<T, T> back)
    {
        var both = new T[front.Length * 2];
        front.CopyTo(both, 0);
        for (var i = 0; i < front.Length; i++) both[front.Length + i] = back(front[i]);
        return both;
    }
}
