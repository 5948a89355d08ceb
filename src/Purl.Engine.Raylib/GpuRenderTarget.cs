using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>The GPU side of one engine render texture: a target made blank (white) when it is first used.</summary>
internal sealed class GpuRenderTarget
{
    public RenderTexture2D Target { get; private set; }

    public void Load(int width, int height)
    {
        var target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(target);
        ClearBackground(Color.White);
        EndTextureMode();
        Target = target;
    }

    /// <summary>Frees the target; the next use makes it afresh, so a pooled copy can serve another render texture.</summary>
    public void Release()
    {
        if (Target.Id != 0) UnloadRenderTexture(Target);
        Target = default;
    }
}
