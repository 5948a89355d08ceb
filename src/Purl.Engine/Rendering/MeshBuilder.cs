using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Purl.Engine.Rendering;

/// <summary>
/// Growable vertex and index lists for building a <see cref="Mesh"/> in code. Kept and
/// <see cref="Clear"/>ed between builds, the lists keep their room, so a mesh rebuilt every frame
/// through <see cref="BuildInto"/> allocates nothing once both have grown to its size.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private bool _hasColors;

    public int Count => _vertices.Count;

    /// <summary>Forgets the vertices and triangles, keeping the room they took.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    /// <summary>Adds a vertex; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color.White, false);

    /// <summary>Adds a vertex with its own colour; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color) => Vertex(position, normal, uv, color, true);

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(checked((ushort)a));
        _indices.Add(checked((ushort)b));
        _indices.Add(checked((ushort)c));
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Replaces the normals with area-weighted averages of the faces around each vertex.</summary>
    public void ComputeNormals() =>
        SmoothNormals(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), CollectionsMarshal.AsSpan(_normals));

    /// <summary>
    /// Area-weighted vertex normals of a triangle list, written into <paramref name="normals"/>
    /// (one per position); a vertex no face touches points up.
    /// </summary>
    // Optimised from its first call: a tube rebuilt every frame otherwise ran its first seconds unoptimised and
    // was then compiled again for its loop on the main thread (2 ms, as the filling stage's pipe first shows).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SmoothNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> triangles, Span<Vector3> normals)
    {
        normals[..positions.Length].Clear();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < positions.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. _vertices], [.. _normals], [.. _uvs], [.. _indices], _hasColors ? [.. _colors] : null);
        return mesh;
    }

    /// <summary>Refills <paramref name="mesh"/> with what was built, in the mesh's own arrays (see <see cref="Mesh.Refill"/>).</summary>
    public void BuildInto(Mesh mesh) => mesh.Refill(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_normals),
        CollectionsMarshal.AsSpan(_uvs), CollectionsMarshal.AsSpan(_indices), _hasColors ? CollectionsMarshal.AsSpan(_colors) : default);

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, bool hasColor)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        _hasColors |= hasColor;
        return _vertices.Count - 1;
    }
}
