using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Keeps a 64 × 64 picture that <see cref="DynamicMaterial"/> rewrites every frame: the picture is
/// drawn through the material into a scratch texture and copied back, so the material's shader
/// evolves it step by step from <see cref="MainTexture"/> (the yarn ball's colour easing towards the
/// one just picked). The renderer on the same object shows the picture.
/// </summary>
public sealed class DynamicColor : Component
{
    public const int Size = 64;

    /// <summary>The starting picture.</summary>
    public Texture? MainTexture;

    private RenderTexture? _renderTexture;

    /// <summary>Processes the picture each frame; its "_MainTex" is the picture.</summary>
    public Material? DynamicMaterial;

    private int _mainTexturePropertyId;
    private RenderTexture? _renderTextureBuffer;

    /// <summary>The evolving picture, made at start.</summary>
    public RenderTexture? RenderTexture => _renderTexture;

    protected override void OnStart()
    {
        _mainTexturePropertyId = ShaderProperty.ToId("_MainTex");
        _renderTexture = new RenderTexture($"{Object.Name} colour", Size, Size);
        if (MainTexture is not null) Engine.Render.Blit(MainTexture, _renderTexture);
        DynamicMaterial?.SetTexture(_mainTexturePropertyId, _renderTexture);
        if (GetComponent<Renderer>() is { SharedMaterial: not null } renderer) renderer.SharedMaterial.MainTexture = _renderTexture;
    }

    protected override void OnUpdate()
    {
        if (_renderTexture is null || DynamicMaterial is null) return;
        var render = Engine.Render;
        _renderTextureBuffer = render.GetTemporary(_renderTexture.Width, _renderTexture.Height);
        render.Blit(_renderTexture, _renderTextureBuffer, DynamicMaterial);
        render.Blit(_renderTextureBuffer, _renderTexture);
        render.ReleaseTemporary(_renderTextureBuffer);
        _renderTextureBuffer = null;
    }
}
