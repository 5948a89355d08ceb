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
        // The flipped rows and their mipmaps live in native memory only for the upload: a new picture costs the GC nothing.
        var total = MipChain.Bytes(source.Width, source.Height);
        var rgba = (byte*)MemAlloc((uint)total);
        try
        {
            var chain = new Span<byte>(rgba, total);
            Flip(source, chain);
            // Pictures are mostly seen smaller than they are (wood grain across a table): mipmaps keep them calm.
            MipChain.Build(chain, source.Width, source.Height);
            // A changed picture is uploaded whole: raylib updates only a texture's first level in place.
            Release();
            var image = new Image
            {
                Data = rgba,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = MipChain.Levels(source.Width, source.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            Texture = texture;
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

    /// <summary>The pixels bottom row first, into the chain's first level.</summary>
    private static void Flip(Rendering.Texture source, Span<byte> into)
    {
        var rowBytes = source.Width * 4;
        var rgba = source.Rgba;
        for (var y = 0; y < source.Height; y++)
            rgba.Slice(y * rowBytes, rowBytes).CopyTo(into.Slice((source.Height - 1 - y) * rowBytes, rowBytes));
    }
}
