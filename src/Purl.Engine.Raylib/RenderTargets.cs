using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The GPU side of the engine's render textures and the frame's blit passes. Each pass draws its
/// source over the whole target, through the material's program or as a plain copy; render
/// textures are stored bottom row first like uploaded pictures, so every source is drawn with a
/// negative source height to keep it the right way up.
/// </summary>
internal sealed class RenderTargets(ShaderLibrary shaders, GpuResources gpu) : IDisposable
{
    private static readonly int DetailTex = Rendering.ShaderProperty.ToId("_DetailTex");
    private static readonly int Rate = Rendering.ShaderProperty.ToId("_Rate");

    // Sized and pooled up front: a level's new render textures and the sweep of the last level's allocate nothing.
    private const int Spare = 16;

    private readonly Dictionary<Rendering.RenderTexture, Entry> _targets = new(Spare, ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.RenderTexture> _stale = new(Spare);
    private readonly Stack<Entry> _free = Spares();

    /// <summary>The frame being drawn; targets unused for a while are let go.</summary>
    public long Frame { get; set; }

    /// <summary>The texture a material samples for a render texture, made blank on first use.</summary>
    public Texture2D Texture(Rendering.RenderTexture texture) => Target(texture).Texture;

    /// <summary>Runs the frame's passes in the order they were asked for.</summary>
    public void Run(IReadOnlyList<Rendering.BlitPass> passes)
    {
        for (var i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            var source = pass.Source is Rendering.RenderTexture rt ? Texture(rt) : gpu.Texture(pass.Source);
            var target = Target(pass.Target);
            BeginTextureMode(target);
            var program = pass.Material is { Shader: Rendering.Shaders.ColorEase } ? shaders.ColorEase : null;
            if (program is not null)
            {
                BeginShaderMode(program.Shader);
                var m = pass.Material!;
                program.Set(shaders.ColorEaseRate, m.GetFloat(Rate));
                SetShaderValueTexture(program.Shader, shaders.ColorEaseDetail, gpu.Texture(m.GetTexture(DetailTex)));
                var c = m.Color;
                program.Set(shaders.ColorEaseColor, new System.Numerics.Vector4(c.R, c.G, c.B, c.A));
            }
            var w = target.Texture.Width;
            var h = target.Texture.Height;
            DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
            if (program is not null) EndShaderMode();
            EndTextureMode();
        }
    }

    /// <summary>Frees the targets of render textures not drawn or sampled for three seconds (a scene unloaded).</summary>
    public void Sweep()
    {
        if (Frame % 60 != 0) return;
        foreach (var (texture, entry) in _targets)
            if (Frame - entry.LastUsed > ResourceCache<Rendering.RenderTexture, Entry>.IdleFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            var entry = _targets[texture];
            UnloadRenderTexture(entry.Target);
            _targets.Remove(texture);
            _free.Push(entry);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) UnloadRenderTexture(t.Target);
        _targets.Clear();
    }

    private RenderTexture2D Target(Rendering.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = Frame;
            return entry.Target;
        }
        var target = LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(target);
        ClearBackground(Color.White);
        EndTextureMode();
        var fresh = _free.Count > 0 ? _free.Pop() : new Entry();
        fresh.Target = target;
        fresh.LastUsed = Frame;
        _targets.Add(texture, fresh);
        return target;
    }

    private static Stack<Entry> Spares()
    {
        var free = new Stack<Entry>(Spare);
        for (var i = 0; i < Spare; i++) free.Push(new Entry());
        return free;
    }

    private sealed class Entry
    {
        public RenderTexture2D Target { get; set; }
        public long LastUsed { get; set; }
    }
}
