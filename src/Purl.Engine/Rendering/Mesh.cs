using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// Indexed triangle mesh data with optional blend shapes (per-vertex position and
/// normal deltas). Meshes are data: the backend uploads each instance once and again
/// whenever <see cref="Version"/> changes. A mesh rebuilt every frame (a tube, a rope) is
/// refilled with <see cref="Refill"/>: its arrays are reused while the new data fits in them,
/// and the backend rewrites its GPU buffers in place.
/// </summary>
public sealed class Mesh
{
    private readonly List<BlendShape> _blendShapes = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private ushort[] _indices = [];
    private bool _hasColors;
    private int _version;
    private Bounds _bounds;
    private Action? _refill;
    private bool _stale;

    public Mesh(string name) => Name = name;

    public string Name { get; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vector3> Vertices => Fresh()._vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => Fresh()._normals.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => Fresh()._uvs.AsSpan(0, VertexCount);
    /// <summary>Optional per-vertex colours; empty means white.</summary>
    public ReadOnlySpan<Color> Colors => Fresh()._colors.AsSpan(0, _hasColors ? VertexCount : 0);
    public ReadOnlySpan<ushort> Indices => Fresh()._indices.AsSpan(0, IndexCount);
    public int Version => Fresh()._version;
    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;
    public int TriangleCount => IndexCount / 3;

    /// <summary>Object-space bounds, recomputed by <see cref="Set"/> and <see cref="Refill"/>.</summary>
    public Bounds Bounds => Fresh()._bounds;

    /// <summary>
    /// Lets the mesh's owner rebuild it lazily: after <see cref="Invalidate"/>, the first read of its data,
    /// version or bounds (by the game, or by the backend when it draws) runs <paramref name="refill"/> first,
    /// which rewrites the arrays given to <see cref="Set"/> in place and calls <see cref="MarkChanged"/>.
    /// Any number of changes between two reads then cost one rebuild.
    /// </summary>
    public void SetRefill(Action? refill) => _refill = refill;

    /// <summary>The data no longer matches its owner's: the next read rebuilds it through the refill.</summary>
    public void Invalidate() => _stale = _refill is not null;

    /// <summary>Takes the arrays as the mesh's own: a later <see cref="Refill"/> may write into them.</summary>
    public void Set(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[]? colors = null)
    {
        Check(vertices.Length, normals.Length, uvs.Length, indices, colors?.Length ?? 0);
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors ?? [];
        Changed(vertices.Length, indices.Length, colors is { Length: > 0 });
    }

    /// <summary>
    /// Copies new data into the mesh. Arrays that are large enough are reused, so refilling with
    /// the same or fewer vertices and indices allocates nothing; a larger refill grows them once.
    /// </summary>
    public void Refill(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<ushort> indices, ReadOnlySpan<Color> colors = default)
    {
        Check(vertices.Length, normals.Length, uvs.Length, indices, colors.Length);
        vertices.CopyTo(Room(ref _vertices, vertices.Length));
        normals.CopyTo(Room(ref _normals, vertices.Length));
        uvs.CopyTo(Room(ref _uvs, vertices.Length));
        indices.CopyTo(Room(ref _indices, indices.Length));
        if (colors.Length > 0) colors.CopyTo(Room(ref _colors, colors.Length));
        Changed(vertices.Length, indices.Length, colors.Length > 0);
    }

    /// <summary>Marks data changed in place (the arrays were rewritten by their owner).</summary>
    public void MarkChanged()
    {
        _bounds = Bounds.FromPoints(_vertices.AsSpan(0, VertexCount));
        _version++;
    }

    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != VertexCount)
            throw new ArgumentException($"mesh '{Name}': blend shape '{name}' has {deltaVertices.Length} deltas for {VertexCount} vertices");
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals ?? new Vector3[VertexCount]));
        _version++;
        return _blendShapes.Count - 1;
    }

    private void Check(int vertexCount, int normalCount, int uvCount, ReadOnlySpan<ushort> indices, int colorCount)
    {
        if (normalCount != vertexCount || uvCount != vertexCount)
            throw new ArgumentException($"mesh '{Name}': normals and uvs must match the {vertexCount} vertices");
        if (colorCount != 0 && colorCount != vertexCount)
            throw new ArgumentException($"mesh '{Name}': {colorCount} colours for {vertexCount} vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
            if (i >= vertexCount)
                throw new ArgumentException($"mesh '{Name}': index {i} is past the {vertexCount} vertices");
        // Blend shapes hold one delta per vertex: they cannot follow a change of vertex count.
        if (_blendShapes.Count > 0 && vertexCount != VertexCount)
            throw new ArgumentException($"mesh '{Name}': {vertexCount} vertices for blend shapes made for {VertexCount}");
    }

    private void Changed(int vertexCount, int indexCount, bool hasColors)
    {
        VertexCount = vertexCount;
        IndexCount = indexCount;
        _hasColors = hasColors;
        _bounds = Bounds.FromPoints(_vertices.AsSpan(0, vertexCount));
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

    private static Span<T> Room<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[count];
        return array.AsSpan(0, count);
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
