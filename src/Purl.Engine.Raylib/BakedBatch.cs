using System.Numerics;
using System.Runtime.CompilerServices;
using Purl.Engine.Entities;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// One entity batch drawn as a single mesh: a copy of the batch's small mesh per member, moved to the
/// member's place on the CPU, one block after the other in the batch's own order. Drawing the first
/// <c>Count</c> blocks draws exactly the batch, so the entity store stays what decides which members show.
/// </summary>
/// <remarks>
/// A software rasteriser pays about half a microsecond of main-thread time per instance of an instanced
/// draw on top of its triangles; a garment is thousands of knots. The store keeps a batch packed by moving its
/// last member into a leaving one's place, so a frame that hides a few knots rewrites a few blocks: each
/// member's matrix is kept to find the blocks that changed, and only the span between them is sent again.
/// Buffers are native and sized for the most members the batch had, so steady play allocates nothing.
/// </remarks>
internal sealed unsafe class BakedBatch : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private Matrix4x4* _placed;
    private Rendering.Mesh? _source;
    private int _sourceVersion;
    private Rendering.Material? _material;
    private int _capacity;
    private int _count;
    private long _batchVersion = -1;
    private int _blockVertices;
    private int _blockIndices;

    /// <summary>The most vertices one batch mesh may hold: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Meshes above this many vertices are drawn instanced: a block is meant for a small thing seen many times.</summary>
    public const int MaxBlockVertices = 64;

    public Raylib_cs.Mesh Mesh => _mesh;

    /// <summary>The renderer's frame in which this copy was last drawn.</summary>
    public long LastDrawn { get; set; }

    /// <summary>Triangles of the blocks drawn.</summary>
    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>Whether a batch of <paramref name="members"/> copies of <paramref name="mesh"/> fits one block mesh.</summary>
    public static bool Fits(Rendering.Mesh mesh, int members) =>
        mesh.VertexCount is > 0 and <= MaxBlockVertices && (long)mesh.VertexCount * members <= MaxVertices;

    /// <summary>
    /// Makes the GPU copy match <paramref name="batch"/>: rebuilt when its mesh or material changed or it
    /// outgrew the buffers, otherwise only the blocks whose member moved or changed are rewritten.
    /// </summary>
    /// <remarks>
    /// Room is made for the members there are: a garment's batches only shrink, and a buffer sized for the
    /// largest batch the content could hold would be megabytes to fill and send in the frame a scene first shows.
    /// A batch that fills as play goes on (a toy's knots) doubles its room, so it is rebuilt a few times in its life.
    /// </remarks>
    // Optimised from the first call: a garment's blocks are first placed in the frame its scene shows, where
    // the first-tier code took about 7 ms instead of 2 for the first level's 900 knots (it does not inline the vector maths).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sync(in RenderBatch batch)
    {
        var value = batch.Value;
        var source = value.Mesh;
        var count = batch.Count;
        var same = ReferenceEquals(source, _source) && source.Version == _sourceVersion;
        var fresh = !same || count > _capacity || !ReferenceEquals(value.Material, _material);
        if (fresh)
        {
            var capacity = Math.Min(Math.Max(count, same ? _capacity * 2 : 0), MaxVertices / source.VertexCount);
            Allocate(source, capacity);
            _material = value.Material;
            _count = 0;
        }
        else if (batch.Version == _batchVersion) return;

        var transforms = batch.Transforms;
        int first = int.MaxValue, last = -1;
        for (var i = 0; i < count; i++)
        {
            ref readonly var t = ref transforms[i];
            if (i < _count && _placed[i].Equals(t)) continue;
            _placed[i] = t;
            Place(source, i, t);
            first = Math.Min(first, i);
            last = i;
        }
        if (fresh) UploadMesh(ref _mesh, dynamic: true);
        else if (last >= first) Send(first, last);
        _count = count;
        _batchVersion = batch.Version;
        _mesh.TriangleCount = count * _blockIndices / 3;
    }

    public void Dispose() => Release();

    /// <summary>Lets the buffers go when not drawn after <paramref name="since"/>: the batch's scene is gone, or its id waits for another value.</summary>
    public void ReleaseIfIdle(long since)
    {
        if (LastDrawn < since && _source is not null) Release();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Place(Rendering.Mesh source, int block, in Matrix4x4 transform)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var at = block * _blockVertices;
        var positions = (Vector3*)_mesh.Vertices + at;
        var turned = (Vector3*)_mesh.Normals + at;
        for (var v = 0; v < vertices.Length; v++)
        {
            positions[v] = Vector3.Transform(vertices[v], transform);
            turned[v] = Vector3.TransformNormal(normals[v], transform);
        }
    }

    /// <summary>Rewrites blocks <paramref name="first"/> to <paramref name="last"/> of the positions and normals in place.</summary>
    private void Send(int first, int last)
    {
        var offset = first * _blockVertices * sizeof(Vector3);
        var size = (last - first + 1) * _blockVertices * sizeof(Vector3);
        UpdateMeshBuffer(_mesh, 0, (byte*)_mesh.Vertices + offset, size, offset);
        UpdateMeshBuffer(_mesh, 2, (byte*)_mesh.Normals + offset, size, offset);
    }

    /// <summary>
    /// Buffers for <paramref name="capacity"/> blocks of <paramref name="source"/>. What is the same in every
    /// block (texture coordinates, colours, the triangles, shifted block by block) is written here once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Allocate(Rendering.Mesh source, int capacity)
    {
        Release();
        _source = source;
        _sourceVersion = source.Version;
        _capacity = capacity;
        _blockVertices = source.VertexCount;
        _blockIndices = source.IndexCount;
        var vertexCount = capacity * _blockVertices;
        var indexCount = capacity * _blockIndices;
        _mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        _mesh.Vertices = (float*)MemAlloc((uint)(vertexCount * sizeof(Vector3)));
        _mesh.Normals = (float*)MemAlloc((uint)(vertexCount * sizeof(Vector3)));
        _mesh.TexCoords = (float*)MemAlloc((uint)(vertexCount * sizeof(Vector2)));
        _mesh.Indices = (ushort*)MemAlloc((uint)(indexCount * sizeof(ushort)));
        _placed = (Matrix4x4*)MemAlloc((uint)(capacity * sizeof(Matrix4x4)));
        var colors = source.Colors;
        if (colors.Length > 0) _mesh.Colors = (byte*)MemAlloc((uint)(vertexCount * 4));
        new Span<byte>(_mesh.Vertices, vertexCount * sizeof(Vector3)).Clear();
        new Span<byte>(_mesh.Normals, vertexCount * sizeof(Vector3)).Clear();

        var uvs = source.Uvs;
        var indices = source.Indices;
        for (var b = 0; b < capacity; b++)
        {
            var at = b * _blockVertices;
            uvs.CopyTo(new Span<Vector2>((Vector2*)_mesh.TexCoords + at, _blockVertices));
            for (var c = 0; c < colors.Length; c++)
            {
                var rgba = ColorConvert.ToRaylib(colors[c]);
                var p = _mesh.Colors + (at + c) * 4;
                p[0] = rgba.R;
                p[1] = rgba.G;
                p[2] = rgba.B;
                p[3] = rgba.A;
            }
            var triangles = _mesh.Indices + b * _blockIndices;
            for (var i = 0; i < indices.Length; i++) triangles[i] = (ushort)(indices[i] + at);
        }
    }

    private void Release()
    {
        GpuMesh.Free(_mesh, uploaded: _mesh.VaoId != 0);
        if (_placed != null) MemFree(_placed);
        _placed = null;
        _mesh = default;
        _source = null;
        _material = null;
        _capacity = 0;
        _count = 0;
        _batchVersion = -1;
    }
}
