using Raylib_cs;

namespace Purl.Engine.Raylib;

/// <summary>Lazily uploaded meshes and textures, each kept beside the engine object it came from.</summary>
internal sealed class GpuResources : IDisposable
{
    private readonly ResourceCache<Rendering.Mesh, GpuMesh> _meshes = new(static () => new GpuMesh(), static m => m.Release(), spare: 64);
    private readonly ResourceCache<Rendering.Texture, GpuTexture> _textures = new(static () => new GpuTexture(), static t => t.Release(), spare: 64);

    public long Frame { get; set; }

    /// <summary>Where render textures live; they are drawn into, never uploaded.</summary>
    public RenderTargets? RenderTargets { get; set; }
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>The up-to-date GPU copy of a mesh, or null when it has nothing to draw.</summary>
    public GpuMesh? Mesh(Rendering.Mesh? mesh)
    {
        if (mesh is null || mesh.Indices.Length == 0 || mesh.Vertices.Length == 0) return null;
        var gpu = _meshes.Get(mesh, Frame, out var created);
        // A mesh that changes after its first upload is likely to change again: keep it dynamic.
        gpu.Sync(mesh, dynamic: !created);
        return gpu;
    }

    /// <summary>The GPU copy of a texture, or raylib's white texture for none.</summary>
    public Texture2D Texture(Rendering.Texture? texture)
    {
        if (texture is null || texture.Width == 0 || texture.Height == 0) return WhiteTexture.Get();
        if (texture is Rendering.RenderTexture rt && RenderTargets is { } targets) return targets.Texture(rt);
        var gpu = _textures.Get(texture, Frame, out _);
        gpu.Sync(texture);
        return gpu.Texture;
    }

    public void Sweep()
    {
        _meshes.Sweep(Frame);
        _textures.Sweep(Frame);
    }

    public void Dispose()
    {
        _meshes.Clear();
        _textures.Clear();
    }
}
