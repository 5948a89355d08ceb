namespace Purl.Engine.Rendering;

/// <summary>
/// A CPU-side RGBA8 image. Textures are compared by identity, never by content:
/// the backend uploads each instance once and keeps the GPU copy beside it.
/// Pixels are stored top row first, as image files hold them; <see cref="GetPixel"/>
/// addresses rows from the bottom, so row 0 is the lowest row of the picture.
/// </summary>
public class Texture
{
    private readonly byte[] _rgba;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}': expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels, top row first, four bytes each.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>Bumped by <see cref="SetPixel"/> so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel at column x (0 at the left) and row y (0 at the bottom), each channel byte / 255.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Offset(x, y);
        _rgba[i] = ToByte(c.R);
        _rgba[i + 1] = ToByte(c.G);
        _rgba[i + 2] = ToByte(c.B);
        _rgba[i + 3] = ToByte(c.A);
        Version++;
    }

    /// <summary>A texture filled with one colour; handy for defaults and tests.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var t = new Texture(name, width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, color);
        t.Version = 0;
        return t;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Name} ({Width}x{Height})");
        return ((Height - 1 - y) * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
