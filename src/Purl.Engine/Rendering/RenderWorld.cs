namespace Purl.Engine.Rendering;

/// <summary>
/// What is to be drawn this frame: the enabled renderers, cameras and lights of every
/// live scene. The backend walks it once a frame; a headless engine never does.
/// </summary>
public sealed class RenderWorld
{
    // Room from the start: an object shown mid-play would otherwise grow these lists as it registers.
    public List<MeshRenderer> Meshes { get; } = new(512);
    public List<SkinnedMeshRenderer> SkinnedMeshes { get; } = new(64);
    public List<LineRenderer> Lines { get; } = new(32);
    public List<OutlineRenderer> Outlines { get; } = new(32);
    public List<Camera> Cameras { get; } = new(8);
    public List<Light> Lights { get; } = new(8);
    public List<Particles.ParticleEmitter> Particles { get; } = new(32);

    private readonly List<BlitPass> _passes = new(16);
    private readonly List<RenderTexture> _pool = [];

    /// <summary>This frame's render-texture passes, in the order asked; the backend runs them before drawing.</summary>
    public IReadOnlyList<BlitPass> Passes => _passes;

    /// <summary>Asks for <paramref name="source"/> to be drawn into <paramref name="target"/> this frame, through <paramref name="material"/> or as a plain copy.</summary>
    public void Blit(Texture source, RenderTexture target, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        _passes.Add(new BlitPass(source, target, material));
    }

    /// <summary>A scratch render texture of this size from the pool; give it back with <see cref="ReleaseTemporary"/> within the frame.</summary>
    public RenderTexture GetTemporary(int width, int height)
    {
        for (var i = _pool.Count - 1; i >= 0; i--)
        {
            var t = _pool[i];
            if (t.Width != width || t.Height != height) continue;
            _pool.RemoveAt(i);
            return t;
        }
        return new RenderTexture("temporary", width, height);
    }

    /// <summary>Returns a scratch texture to the pool; passes already asked for still draw into it in order.</summary>
    public void ReleaseTemporary(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_pool.Contains(texture)) _pool.Add(texture);
    }

    /// <summary>Forgets the frame's passes once it has been drawn (or, headless, skipped).</summary>
    internal void EndFrame() => _passes.Clear();

    /// <summary>The game's own programs, which materials name beside the built-in <see cref="Shaders"/>.</summary>
    public ShaderRegistry ShaderSources { get; } = new();

    /// <summary>The main camera: the first enabled camera marked main.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras) if (c.IsMain) return c;
            return null;
        }
    }

    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Add(m); break;
            case SkinnedMeshRenderer s: SkinnedMeshes.Add(s); break;
            case LineRenderer l: Lines.Add(l); break;
            case OutlineRenderer o: Outlines.Add(o); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Remove(m); break;
            case SkinnedMeshRenderer s: SkinnedMeshes.Remove(s); break;
            case LineRenderer l: Lines.Remove(l); break;
            case OutlineRenderer o: Outlines.Remove(o); break;
        }
    }
}
