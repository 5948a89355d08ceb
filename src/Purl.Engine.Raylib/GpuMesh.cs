using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The GPU copy of one engine mesh. Raylib keeps CPU arrays beside the buffers (it draws
/// indexed only while its index array is set); they double as the staging area when the
/// data changes: data that fits the buffers is rewritten in place, larger data is uploaded afresh.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _uploaded;
    private bool _hasColors;
    private bool _fits;
    private int _stagedVertices;
    private int _stagedIndices;

    public Raylib_cs.Mesh Mesh => _mesh;
    public int Version { get; private set; } = -1;

    /// <summary>How many times buffers were made afresh for this copy; rewrites in place do not count.</summary>
    internal int Uploads { get; private set; }

    /// <summary>Triangles drawn, which may be fewer than the buffers hold (see <see cref="Write"/>).</summary>
    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>
    /// Makes the GPU copy match <paramref name="source"/> if its version moved. A <paramref name="dynamic"/>
    /// mesh keeps its buffers while its data fits them (only the used part is drawn), so a mesh
    /// refilled every frame is rewritten in place and grows its buffers only when it outgrows them.
    /// </summary>
    public void Sync(Rendering.Mesh source, bool dynamic)
    {
        if (source.Version == Version && _uploaded) return;
        var keep = dynamic && _uploaded;
        Write(source.Vertices, source.Normals, source.Uvs, source.Colors, source.Indices, dynamic,
            keep ? _mesh.VertexCount : 0, keep ? IndexCapacity : 0);
        Version = source.Version;
    }

    /// <summary>
    /// Puts vertex data on the GPU. With <paramref name="reserveVertices"/> and
    /// <paramref name="reserveIndices"/> the buffers keep room for that many, so strips that
    /// grow and shrink every frame are rewritten in place; only the used part is drawn.
    /// </summary>
    public void Write(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Rendering.Color> colors, ReadOnlySpan<ushort> indices, bool dynamic,
        int reserveVertices = 0, int reserveIndices = 0)
    {
        Stage(vertices, normals, uvs, colors, indices, reserveVertices, reserveIndices);
        Upload(dynamic);
    }

    /// <summary>
    /// The first half of <see cref="Write"/>: copies the data into the CPU arrays (made anew
    /// when the sizes no longer fit) without sending it, so the caller can still change
    /// <see cref="StagedVertices"/> and <see cref="StagedNormals"/> in place before <see cref="Upload"/>.
    /// </summary>
    public void Stage(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Rendering.Color> colors, ReadOnlySpan<ushort> indices, int reserveVertices = 0, int reserveIndices = 0)
    {
        var hasColors = colors.Length == vertices.Length && vertices.Length > 0;
        var vertexCapacity = Math.Max(vertices.Length, reserveVertices);
        var indexCapacity = Math.Max(indices.Length, reserveIndices);
        _fits = _uploaded && hasColors == _hasColors
            && (reserveVertices > 0 ? vertexCapacity <= _mesh.VertexCount : vertices.Length == _mesh.VertexCount)
            && indexCapacity <= IndexCapacity && (reserveIndices > 0 || indices.Length == IndexCapacity);
        if (!_fits)
        {
            Release();
            Allocate(vertexCapacity, indexCapacity, hasColors);
        }

        CopyTo(_mesh.Vertices, MemoryMarshal.AsBytes(vertices));
        CopyTo(_mesh.Normals, MemoryMarshal.AsBytes(normals));
        CopyTo(_mesh.TexCoords, MemoryMarshal.AsBytes(uvs));
        CopyTo(_mesh.Indices, MemoryMarshal.AsBytes(indices));
        if (hasColors)
        {
            for (var i = 0; i < colors.Length; i++)
            {
                var c = ColorConvert.ToRaylib(colors[i]);
                _mesh.Colors[i * 4] = c.R;
                _mesh.Colors[i * 4 + 1] = c.G;
                _mesh.Colors[i * 4 + 2] = c.B;
                _mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        _stagedVertices = vertices.Length;
        _stagedIndices = indices.Length;
    }

    /// <summary>The positions of the last <see cref="Stage"/>, in the mesh's own CPU array.</summary>
    public Span<Vector3> StagedVertices => new(_mesh.Vertices, _stagedVertices);

    /// <summary>The normals of the last <see cref="Stage"/>, in the mesh's own CPU array.</summary>
    public Span<Vector3> StagedNormals => new(_mesh.Normals, _stagedVertices);

    /// <summary>Sends what <see cref="Stage"/> put in the CPU arrays: a fresh upload, or a rewrite in place when it fitted.</summary>
    public void Upload(bool dynamic)
    {
        if (!_fits)
        {
            UploadMesh(ref _mesh, dynamic);
            _uploaded = true;
            Uploads++;
        }
        else
        {
            var n = _stagedVertices;
            UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, n * 12, 0);
            UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, n * 8, 0);
            UpdateMeshBuffer(_mesh, 2, _mesh.Normals, n * 12, 0);
            if (_hasColors) UpdateMeshBuffer(_mesh, 3, _mesh.Colors, n * 4, 0);
            // The index buffer is bound through the mesh's own vertex array, so no other array's binding changes.
            Rlgl.EnableVertexArray(_mesh.VaoId);
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[6], _mesh.Indices, _stagedIndices * 2, 0);
            Rlgl.DisableVertexArray();
        }
        _mesh.TriangleCount = _stagedIndices / 3;
    }

    public void Dispose() => Release();

    /// <summary>Frees the buffers; the next write uploads afresh, so a pooled copy can serve another mesh.</summary>
    public void Release()
    {
        Free(_mesh, _uploaded);
        _mesh = default;
        _uploaded = false;
        _fits = false;
        IndexCapacity = 0;
        Version = -1;
    }

    /// <summary>Frees a mesh's buffers once uploaded, or else only the CPU arrays it was given.</summary>
    public static void Free(in Raylib_cs.Mesh mesh, bool uploaded)
    {
        if (uploaded) UnloadMesh(mesh);
        else if (mesh.Vertices != null)
        {
            MemFree(mesh.Vertices);
            MemFree(mesh.Normals);
            MemFree(mesh.TexCoords);
            MemFree(mesh.Indices);
            if (mesh.Colors != null) MemFree(mesh.Colors);
        }
    }

    private int IndexCapacity { get; set; }

    private void Allocate(int vertexCount, int indexCount, bool hasColors)
    {
        _mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        _mesh.Vertices = (float*)MemAlloc((uint)(Math.Max(1, vertexCount) * 12));
        _mesh.Normals = (float*)MemAlloc((uint)(Math.Max(1, vertexCount) * 12));
        _mesh.TexCoords = (float*)MemAlloc((uint)(Math.Max(1, vertexCount) * 8));
        _mesh.Indices = (ushort*)MemAlloc((uint)(Math.Max(3, indexCount) * 2));
        if (hasColors) _mesh.Colors = (byte*)MemAlloc((uint)(vertexCount * 4));
        // Unused tails must not point anywhere strange when drawn partly.
        new Span<byte>(_mesh.Indices, Math.Max(3, indexCount) * 2).Clear();
        IndexCapacity = indexCount;
        _hasColors = hasColors;
    }

    private static void CopyTo(void* destination, ReadOnlySpan<byte> source) =>
        source.CopyTo(new Span<byte>(destination, source.Length));
}
