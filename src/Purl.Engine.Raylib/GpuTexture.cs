using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The GPU copy of one engine texture. Rows go up bottom row first, so a mesh's uv (0, 0)
/// is the picture's bottom-left corner; 2D drawing flips it back with a negative source height.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    public Texture2D Texture { get; private set; }
    public int Version { get; private set; } = -1;

    public void Sync(Rendering.Texture source)
    {
        if (source.Version == Version && Texture.Id != 0) return;
        // The flipped rows live in native memory only for the upload: a new picture costs the GC nothing.
        var total = source.Width * source.Height * 4;
        var rgba = (byte*)MemAlloc((uint)total);
        try
        {
            Flip(source, new Span<byte>(rgba, total));
            if (Texture.Id != 0 && Texture.Width == source.Width && Texture.Height == source.Height)
            {
                UpdateTexture(Texture, rgba);
                var updated = Texture;
                GenTextureMipmaps(ref updated);
                Texture = updated;
            }
            else
            {
                Release();
                var image = new Image
                {
                    Data = rgba,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = LoadTextureFromImage(image);
                // Pictures are mostly seen smaller than they are (wood grain across a table): mipmaps keep them calm.
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, TextureFilter.Trilinear);
                SetTextureWrap(texture, TextureWrap.Clamp);
                Texture = texture;
            }
        }
        finally
        {
            MemFree(rgba);
        }
        Version = source.Version;
    }

    public void Dispose() => Release();

    /// <summary>Frees the GPU copy; the next sync uploads afresh, so a pooled copy can serve another texture.</summary>
    public void Release()
    {
        if (Texture.Id != 0) UnloadTexture(Texture);
        Texture = default;
        Version = -1;
    }

    /// <summary>The pixels bottom row first.</summary>
    private static void Flip(Rendering.Texture source, Span<byte> into)
    {
        var rowBytes = source.Width * 4;
        var rgba = source.Rgba;
        for (var y = 0; y < source.Height; y++)
            rgba.Slice(y * rowBytes, rowBytes).CopyTo(into.Slice((source.Height - 1 - y) * rowBytes, rowBytes));
    }
}
