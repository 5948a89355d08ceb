namespace Purl.Engine.Rendering;

/// <summary>
/// A picture the GPU draws into (through <see cref="RenderWorld.Blit"/>) and that materials sample
/// like any texture. Its pixels live on the GPU only; the CPU-side pixels stay blank. RGBA, 8 bits a
/// channel, no depth buffer.
/// </summary>
public sealed class RenderTexture(string name, int width, int height) : Texture(name, width, height, new byte[Math.Max(0, width) * Math.Max(0, height) * 4]);
