using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>A skinned renderer's deformed copy of its mesh, blended on the CPU when its weights change.</summary>
internal sealed class SkinState : IDisposable
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Mesh? _mesh;
    private int _meshVersion = -1;
    private int _weightsVersion = -1;

    public GpuMesh Gpu { get; } = new();

    public void Sync(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        if (ReferenceEquals(mesh, _mesh) && mesh.Version == _meshVersion && renderer.WeightsVersion == _weightsVersion) return;
        Blend(mesh, renderer.BlendShapeWeights, ref _vertices, ref _normals);
        Gpu.Write(_vertices, _normals, mesh.Uvs, mesh.Colors, mesh.Indices, dynamic: true);
        _mesh = mesh;
        _meshVersion = mesh.Version;
        _weightsVersion = renderer.WeightsVersion;
    }

    /// <summary>Base shape plus each blend shape's deltas times its weight / 100.</summary>
    internal static void Blend(Mesh mesh, ReadOnlySpan<float> weights, ref Vector3[] vertices, ref Vector3[] normals)
    {
        var n = mesh.Vertices.Length;
        if (vertices.Length != n)
        {
            vertices = new Vector3[n];
            normals = new Vector3[n];
        }
        mesh.Vertices.CopyTo(vertices, 0);
        mesh.Normals.CopyTo(normals, 0);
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

    public void Dispose() => Gpu.Dispose();
}
