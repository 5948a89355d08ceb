using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The GPU copy of one engine texture. Rows go up bottom row first, so a mesh's uv (0, 0)
/// is the picture's bottom-left corner; 2D drawing flips it back with a negative source height.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private static byte[] _scratch = [];

    public Texture2D Texture { get; private set; }
    public int Version { get; private set; } = -1;

    public void Sync(Rendering.Texture source)
    {
        if (source.Version == Version && Texture.Id != 0) return;
        var rgba = Flipped(source);
        fixed (byte* p = rgba)
        {
            if (Texture.Id != 0 && Texture.Width == source.Width && Texture.Height == source.Height)
            {
                UpdateTexture(Texture, p);
                var updated = Texture;
                GenTextureMipmaps(ref updated);
                Texture = updated;
            }
            else
            {
                Release();
                var image = new Image
                {
                    Data = p,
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
        Version = source.Version;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Texture.Id != 0) UnloadTexture(Texture);
        Texture = default;
    }

    /// <summary>The pixels bottom row first, in a buffer shared by all uploads (main thread only).</summary>
    private static ReadOnlySpan<byte> Flipped(Rendering.Texture source)
    {
        var rowBytes = source.Width * 4;
        var total = rowBytes * source.Height;
        if (_scratch.Length < total) _scratch = new byte[total];
        var rgba = source.Rgba;
        for (var y = 0; y < source.Height; y++)
            rgba.Slice(y * rowBytes, rowBytes).CopyTo(_scratch.AsSpan((source.Height - 1 - y) * rowBytes, rowBytes));
        return _scratch.AsSpan(0, total);
    }
}
