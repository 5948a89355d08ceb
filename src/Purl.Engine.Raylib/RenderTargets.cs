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
    private readonly ResourceCache<Rendering.RenderTexture, GpuRenderTarget> _targets = new(static () => new GpuRenderTarget(), static t => t.Release(), spare: 16);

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
            var source = gpu.Texture(pass.Source);
            var target = Target(pass.Target);
            BeginTextureMode(target);
            var program = pass.Material is { Shader: Rendering.Shaders.ColorEase } ? shaders.ColorEase : null;
            if (program is not null)
            {
                BeginShaderMode(program.Shader);
                var m = pass.Material!;
                program.Set(shaders.ColorEaseRate, m.GetFloat(Rate));
                SetShaderValueTexture(program.Shader, shaders.ColorEaseDetail, gpu.Texture(m.GetTexture(DetailTex)));
                program.Set(shaders.ColorEaseColor, m.Color.ToVector4());
            }
            var w = target.Texture.Width;
            var h = target.Texture.Height;
            DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
            if (program is not null) EndShaderMode();
            EndTextureMode();
        }
    }

    /// <summary>Frees the targets of render textures not drawn or sampled for three seconds (a scene unloaded).</summary>
    public void Sweep() => _targets.Sweep(Frame);

    public void Dispose() => _targets.Clear();

    private RenderTexture2D Target(Rendering.RenderTexture texture)
    {
        var target = _targets.Get(texture, Frame, out var created);
        if (created) target.Load(texture.Width, texture.Height);
        return target.Target;
    }
}
