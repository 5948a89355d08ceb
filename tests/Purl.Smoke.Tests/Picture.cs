using System.Numerics;
using StbImageSharp;

namespace Purl.Smoke.Tests;

/// <summary>A decoded RGBA screenshot and the few measures the tests make on it.</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    private Picture(ImageResult image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>How many distinct colours, and what share of the pixels the commonest one covers.</summary>
    public (int Distinct, double DominantShare) ColourSpread()
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                var key = (r << 16) | (g << 8) | b;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return (counts.Count, counts.Values.Max() / (double)(Width * Height));
    }

    /// <summary>The centre of the pixels within <paramref name="tolerance"/> of a colour, and how many there are.</summary>
    public (Vector2 Centre, int Count) Find((byte R, byte G, byte B) colour, int tolerance)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (Math.Abs(r - colour.R) > tolerance || Math.Abs(g - colour.G) > tolerance || Math.Abs(b - colour.B) > tolerance) continue;
                sum += new Vector2(x + 0.5f, y + 0.5f);
                count++;
            }
        return (count > 0 ? sum / count : new Vector2(float.NaN), count);
    }
}
