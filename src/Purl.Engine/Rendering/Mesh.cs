using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// Indexed triangle mesh data with optional blend shapes (per-vertex position and
/// normal deltas). Meshes are data: the backend uploads each instance once and again
/// whenever <see cref="Version"/> changes (tube meshes rebuilt every frame, for example).
/// </summary>
public sealed class Mesh
{
    private readonly List<BlendShape> _blendShapes = [];

    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Vertices { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    /// <summary>Optional per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; private set; } = [];
    public ushort[] Indices { get; private set; } = [];
    public int Version { get; private set; }
    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Object-space bounds, recomputed by <see cref="Set"/>.</summary>
    public Bounds Bounds { get; private set; }

    public void Set(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{Name}': normals and uvs must match the {vertices.Length} vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if (i >= vertices.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} is past the {vertices.Length} vertices");
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors ?? [];
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }

    /// <summary>Marks data changed in place (the arrays were rewritten by their owner).</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != Vertices.Length)
            throw new ArgumentException($"mesh '{Name}': blend shape '{name}' has {deltaVertices.Length} deltas for {Vertices.Length} vertices");
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals ?? new Vector3[Vertices.Length]));
        Version++;
        return _blendShapes.Count - 1;
    }
}

public sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[] DeltaNormals);

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }
}
