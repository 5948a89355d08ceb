using System.Numerics;
using System.Runtime.CompilerServices;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// A tube through a list of points: a ring of 13 vertices at every point, in a plane of constant z,
/// joined ring to ring by quads. <see cref="SetPosition"/> and <see cref="PositionCount"/> work like a
/// line renderer's point setters. The mesh matches the positions whenever anyone reads it, but is
/// rebuilt only then (when the game reads it or the backend draws it): a frame that moves all 318
/// points costs one rebuild, refilled in place without allocating. Fewer than 2 points give an empty mesh.
/// </summary>
public sealed class PipeRenderer : Component
{
    public const int RingPoints = 13;

    // π/180 in single precision, as the ring angles are worked out in floats.
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly List<Vector3> _positions = [];
    private readonly Mesh _mesh = new("pipe");
    private float _thickness = 0.1f;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private ushort[] _indices = [];

    // The ring's sines and cosines, the same for every ring.
    private static readonly Vector2[] Ring = MakeRing();

    public PipeRenderer() => _mesh.SetRefill(Rebuild);

    /// <summary>The tube's radius, in the mesh's units.</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = value;
            _mesh.Invalidate();
        }
    }

    /// <summary>The tube, made once and refilled in place; read it and it matches the positions.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>The tube's centre points, in the mesh's coordinate space.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>
    /// The number of points. Setting it drops points from the end, or repeats the last one (the origin
    /// when there is none), then lays the mesh out afresh and gives it to the mesh renderer on this object.
    /// </summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            var last = _positions.Count > 0 ? _positions[^1] : Vector3.Zero;
            while (_positions.Count < value) _positions.Add(last);
            Layout();
            if (Object is not null && GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = _mesh;
        }
    }

    /// <summary>Replaces one point; <paramref name="index"/> must be below <see cref="PositionCount"/>.</summary>
    public void SetPosition(int index, Vector3 newPosition)
    {
        if ((uint)index >= (uint)_positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the pipe has {_positions.Count} positions");
        _positions[index] = newPosition;
        _mesh.Invalidate();
    }

    /// <summary>Sizes the arrays for the point count and writes what depends on it alone: texture coordinates and triangles.</summary>
    private void Layout()
    {
        var rings = _positions.Count;
        if (rings < 2)
        {
            _vertices = _normals = [];
            _indices = [];
            _mesh.Set([], [], [], []);
            return;
        }
        const int n = RingPoints;
        var count = rings * n;
        _vertices = new Vector3[count];
        _normals = new Vector3[count];
        var uvs = new Vector2[count];
        var indices = _indices = new ushort[(rings - 1) * (n - 1) * 6];
        for (var i = 0; i < rings; i++)
            for (var j = 0; j < n; j++)
                uvs[i * n + j] = new Vector2(j / (float)(n - 1), i / (float)(rings - 1));
        var t = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var k = 0; k < n - 1; k++)
            {
                int a = r * n + k, b = (r + 1) * n + k;
                indices[t++] = (ushort)a;
                indices[t++] = (ushort)b;
                indices[t++] = (ushort)(a + 1);
                indices[t++] = (ushort)(a + 1);
                indices[t++] = (ushort)b;
                indices[t++] = (ushort)(b + 1);
            }
        }
        WriteRings();
        _mesh.Set(_vertices, _normals, uvs, indices);
    }

    private void Rebuild()
    {
        if (_positions.Count < 2) return;
        WriteRings();
        _mesh.MarkChanged();
    }

    /// <summary>Ring points from −180° to +180° in 30° steps: from −y through −x, +y and +x back to −y.</summary>
    // Optimised from its first call, as the normals it feeds: see MeshBuilder.SmoothNormals.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteRings()
    {
        var v = _vertices;
        var thickness = _thickness;
        for (var i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            for (var j = 0; j < RingPoints; j++)
                v[i * RingPoints + j] = new Vector3(p.X + Ring[j].X * thickness, p.Y + Ring[j].Y * thickness, p.Z);
        }
        MeshBuilder.SmoothNormals(v, _indices, _normals);
    }

    /// <summary>(sin a, cos a) for a = −180°, −150°, …, +180°.</summary>
    private static Vector2[] MakeRing()
    {
        var ring = new Vector2[RingPoints];
        for (var j = 0; j < RingPoints; j++)
        {
            var a = (-180f + 30f * j) * DegreesToRadians;
            ring[j] = new Vector2(MathF.Sin(a), MathF.Cos(a));
        }
        return ring;
    }
}
