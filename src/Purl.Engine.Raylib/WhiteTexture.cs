using Raylib_cs;

namespace Purl.Engine.Raylib;

/// <summary>Raylib's built-in 1×1 white texture, for untextured draws.</summary>
internal static class WhiteTexture
{
    public static Texture2D Get() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
