using StbImageWriteSharp;

namespace Purl.Game;

/// <summary>Writes 8-bit RGBA PNG files through stb_image_write. Same pixels in, same bytes out.</summary>
public static class PngEncoder
{
    /// <param name="rgba">Rows top first, four bytes a pixel.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} is empty");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));

        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba.ToArray(), width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
