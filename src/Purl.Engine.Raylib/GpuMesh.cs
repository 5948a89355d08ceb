using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The GPU copy of one engine mesh. Raylib keeps CPU arrays beside the buffers (it draws
/// indexed only while its index array is set); they double as the staging area when the
/// data changes: same sizes are rewritten in place, new sizes are uploaded afresh.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _uploaded;
    private bool _hasColors;

    public Raylib_cs.Mesh Mesh => _mesh;
    public int Version { get; private set; } = -1;

    /// <summary>Triangles drawn, which may be fewer than the buffers hold (see <see cref="Write"/>).</summary>
    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>Makes the GPU copy match <paramref name="source"/> if its version moved.</summary>
    public void Sync(Rendering.Mesh source, bool dynamic)
    {
        if (source.Version == Version && _uploaded) return;
        Write(source.Vertices, source.Normals, source.Uvs, source.Colors, source.Indices, dynamic);
        Version = source.Version;
    }

    /// <summary>
    /// Puts vertex data on the GPU. With <paramref name="reserve"/> the buffers keep room for
    /// that many vertices and indices, so strips that grow and shrink every frame are rewritten
    /// in place; only the used part is drawn.
    /// </summary>
    public void Write(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Rendering.Color> colors, ReadOnlySpan<ushort> indices, bool dynamic,
        int reserveVertices = 0, int reserveIndices = 0)
    {
        var hasColors = colors.Length == vertices.Length && vertices.Length > 0;
        var vertexCapacity = Math.Max(vertices.Length, reserveVertices);
        var indexCapacity = Math.Max(indices.Length, reserveIndices);
        var fits = _uploaded && hasColors == _hasColors
            && (reserveVertices > 0 ? vertexCapacity <= _mesh.VertexCount : vertices.Length == _mesh.VertexCount)
            && indexCapacity <= IndexCapacity && (reserveIndices > 0 || indices.Length == IndexCapacity);
        if (!fits)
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

        if (!fits)
        {
            UploadMesh(ref _mesh, dynamic);
            _uploaded = true;
        }
        else
        {
            UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices.Length * 12, 0);
            UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, uvs.Length * 8, 0);
            UpdateMeshBuffer(_mesh, 2, _mesh.Normals, normals.Length * 12, 0);
            if (hasColors) UpdateMeshBuffer(_mesh, 3, _mesh.Colors, colors.Length * 4, 0);
            UpdateMeshBuffer(_mesh, 6, _mesh.Indices, indices.Length * 2, 0);
        }
        _mesh.TriangleCount = indices.Length / 3;
    }

    public void Dispose() => Release();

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

    private void Release()
    {
        if (_uploaded) UnloadMesh(_mesh);
        else if (_mesh.Vertices != null)
        {
            MemFree(_mesh.Vertices);
            MemFree(_mesh.Normals);
            MemFree(_mesh.TexCoords);
            MemFree(_mesh.Indices);
            if (_mesh.Colors != null) MemFree(_mesh.Colors);
        }
        _mesh = default;
        _uploaded = false;
        IndexCapacity = 0;
    }

    private static void CopyTo(void* destination, ReadOnlySpan<byte> source) =>
        source.CopyTo(new Span<byte>(destination, source.Length));
}
