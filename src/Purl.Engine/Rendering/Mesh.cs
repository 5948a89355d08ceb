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
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private ushort[] _indices = [];
    private int _version;
    private Bounds _bounds;
    private Action? _refill;
    private bool _stale;

    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Vertices => Fresh()._vertices;
    public Vector3[] Normals => Fresh()._normals;
    public Vector2[] Uvs => Fresh()._uvs;
    /// <summary>Optional per-vertex colours; empty means white.</summary>
    public Color[] Colors => Fresh()._colors;
    public ushort[] Indices => Fresh()._indices;
    public int Version => Fresh()._version;
    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Object-space bounds, recomputed by <see cref="Set"/>.</summary>
    public Bounds Bounds => Fresh()._bounds;

    /// <summary>
    /// Lets the mesh's owner rebuild it lazily: after <see cref="Invalidate"/>, the first read of any
    /// of the data (by the game or the backend) runs <paramref name="refill"/> first, which refills
    /// the arrays in place and calls <see cref="MarkChanged"/>. Many changes in a frame cost one rebuild.
    /// </summary>
    public void SetRefill(Action? refill) => _refill = refill;

    /// <summary>The data no longer matches its owner's: the next read rebuilds it through the refill.</summary>
    public void Invalidate() => _stale = _refill is not null;

    public void Set(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{Name}': normals and uvs must match the {vertices.Length} vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if (i >= vertices.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} is past the {vertices.Length} vertices");
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors ?? [];
        _bounds = Bounds.FromPoints(vertices);
        _version++;
    }

    /// <summary>Marks data changed in place (the arrays were rewritten by their owner).</summary>
    public void MarkChanged()
    {
        _bounds = Bounds.FromPoints(_vertices);
        _version++;
    }

    private Mesh Fresh()
    {
        if (_stale)
        {
            _stale = false;
            _refill!();
        }
        return this;
    }

    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != Vertices.Length)
            throw new ArgumentException($"mesh '{Name}': blend shape '{name}' has {deltaVertices.Length} deltas for {Vertices.Length} vertices");
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals ?? new Vector3[Vertices.Length]));
        _version++;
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
