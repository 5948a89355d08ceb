namespace Purl.Engine.Rendering;

/// <summary>
/// What is to be drawn this frame: the enabled renderers, cameras and lights of every
/// live scene. The backend walks it once a frame; a headless engine never does.
/// </summary>
public sealed class RenderWorld
{
    public List<MeshRenderer> Meshes { get; } = [];
    public List<SkinnedMeshRenderer> SkinnedMeshes { get; } = [];
    public List<LineRenderer> Lines { get; } = [];
    public List<OutlineRenderer> Outlines { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Particles.ParticleEmitter> Particles { get; } = [];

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
