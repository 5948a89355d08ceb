using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// A skinned renderer's deformed copy of its mesh, blended on the CPU when its weights change.
/// The blend happens in the GPU mesh's own CPU arrays, so a new garment needs no managed buffers.
/// </summary>
internal sealed class SkinState : IDisposable
{
    private Mesh? _mesh;
    private int _meshVersion = -1;
    private int _weightsVersion = -1;

    public GpuMesh Gpu { get; } = new();

    public void Sync(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        if (ReferenceEquals(mesh, _mesh) && mesh.Version == _meshVersion && renderer.WeightsVersion == _weightsVersion) return;
        Gpu.Stage(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
        Blend(mesh, renderer.BlendShapeWeights, Gpu.StagedVertices, Gpu.StagedNormals);
        Gpu.Upload(dynamic: true);
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _weightsVersion = renderer.WeightsVersion;
    }

    /// <summary>
    /// Adds each blend shape's deltas times its weight / 100 to <paramref name="vertices"/> and
    /// <paramref name="normals"/>, which hold the base shape on entry.
    /// </summary>
    internal static void Blend(Mesh mesh, ReadOnlySpan<float> weights, Span<Vector3> vertices, Span<Vector3> normals)
    {
        var n = mesh.Vertices.Length;
        var shapes = mesh.BlendShapes;
        var anyNormals = false;
        for (var s = 0; s < shapes.Count && s < weights.Length; s++)
        {
            var w = weights[s] / 100f;
            if (w == 0) continue;
            var dv = shapes[s].DeltaVertices;
            var dn = shapes[s].DeltaNormals;
            for (var i = 0; i < n; i++)
            {
                vertices[i] += dv[i] * w;
                normals[i] += dn[i] * w;
            }
            anyNormals = true;
        }
        if (!anyNormals) return;
        for (var i = 0; i < n; i++)
            if (normals[i].LengthSquared() > 1e-12f) normals[i] = Vector3.Normalize(normals[i]);
    }

    /// <summary>Frees the GPU copy and forgets the mesh, ready for another renderer.</summary>
    public void Reset()
    {
        Gpu.Release();
        _mesh = null;
        _meshVersion = -1;
        _weightsVersion = -1;
    }

    public void Dispose() => Gpu.Dispose();
}
