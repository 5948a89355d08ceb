namespace Purl.ContentGen.Imaging;

/// <summary>A float RGBA picture, premultiplied, rows top first.</summary>
internal sealed class Canvas
{
    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Stores a premultiplied colour.</summary>
    public void SetPremultiplied(int x, int y, float r, float g, float b, float a)
    {
        var i = (y * Width + x) * 4;
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }

    /// <summary>
    /// Straight 8-bit RGBA. Fully transparent pixels take the colour of the nearest drawn pixels,
    /// so a filtered texture does not get dark fringes at its edges.
    /// </summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            var i = p * 4;
            var a = Math.Clamp(_pixels[i + 3], 0f, 1f);
            var alpha = (byte)MathF.Round(a * 255f);
            if (alpha == 0)
                continue;
            for (var c = 0; c < 3; c++)
                bytes[i + c] = (byte)MathF.Round(Math.Clamp(_pixels[i + c] / a, 0f, 1f) * 255f);
            bytes[i + 3] = alpha;
        }
        EdgeBleed.Apply(bytes, Width, Height);
        return bytes;
    }
}
