namespace Purl.Engine.Raylib;

/// <summary>
/// A full mipmap chain of 8-bit channels (RGBA, or grey and alpha for the font) built on the CPU, each level a 2×2 box average of the one above,
/// laid out level after level as raylib uploads it. The GPU's own mipmap generation costs
/// milliseconds a texture under a software renderer, and tens of milliseconds the first time
/// it meets a new size, all on the frame that shows the texture.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to 1×1, as OpenGL counts them for a complete chain.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>Bytes of every level together.</summary>
    public static int Bytes(int width, int height, int channels = 4)
    {
        var total = 0;
        for (var level = 0; level < Levels(width, height); level++)
            total += LevelSize(width, level) * LevelSize(height, level) * channels;
        return total;
    }

    /// <summary>Fills the levels below the first, which <paramref name="chain"/> already holds.</summary>
    public static void Build(Span<byte> chain, int width, int height, int channels = 4)
    {
        var offset = 0;
        var (w, h) = (width, height);
        for (var level = 1; level < Levels(width, height); level++)
        {
            var above = chain.Slice(offset, w * h * channels);
            offset += above.Length;
            var (nw, nh) = (LevelSize(width, level), LevelSize(height, level));
            Halve(above, w, h, chain.Slice(offset, nw * nh * channels), nw, nh, channels);
            (w, h) = (nw, nh);
        }
    }

    private static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    /// <summary>
    /// Each texel averages the 2×2 block above it; where one side is already a single texel
    /// (a long thin level), the block is that texel and its neighbour along the other side.
    /// </summary>
    private static void Halve(ReadOnlySpan<byte> above, int w, int h, Span<byte> below, int nw, int nh, int channels)
    {
        var dx = w > 1 ? 1 : 0;
        var dy = h > 1 ? 1 : 0;
        for (var y = 0; y < nh; y++)
        {
            var row0 = Math.Min(h - 1, y * 2) * w;
            var row1 = Math.Min(h - 1, y * 2 + dy) * w;
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(w - 1, x * 2);
                var x1 = Math.Min(w - 1, x * 2 + dx);
                var a = (row0 + x0) * channels;
                var b = (row0 + x1) * channels;
                var c = (row1 + x0) * channels;
                var d = (row1 + x1) * channels;
                var o = (y * nw + x) * channels;
                for (var ch = 0; ch < channels; ch++)
                    below[o + ch] = (byte)((above[a + ch] + above[b + ch] + above[c + ch] + above[d + ch] + 2) >> 2);
            }
        }
    }
}
