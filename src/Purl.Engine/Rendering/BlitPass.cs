namespace Purl.Engine.Rendering;

/// <summary>
/// One full-target draw of <see cref="Source"/> into <see cref="Target"/>, through <see cref="Material"/>'s
/// shader with the source as its "_MainTex", or a plain scaled copy without a material.
/// </summary>
public readonly record struct BlitPass(Texture Source, RenderTexture Target, Material? Material);
