using StbImageSharp;

namespace Purl.Game;

/// <summary>A picture the player hands the import: straight RGBA, rows top first, and what can be made of it.</summary>
public sealed class ImportedPicture
{
    /// <summary>Pictures smaller than this on either side hold too little to knit.</summary>
    public const int MinimumSide = 16;

    /// <summary>Larger pictures are refused before they are decoded.</summary>
    public const int MaximumSide = 8192;

    private ImportedPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static ImportedPicture FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    /// <summary>The decoded picture, or null with the reason in one line.</summary>
    public static ImportedPicture? Read(string path, out string error)
    {
        error = "";
        if (!File.Exists(path))
        {
            error = $"no picture at {path}";
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            using (var header = new MemoryStream(bytes))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } size)
                {
                    error = $"{path} is not an image this game can read (PNG, JPEG, BMP, GIF or TGA)";
                    return null;
                }
                if (size.Width < MinimumSide || size.Height < MinimumSide)
                {
                    error = $"{path} is {size.Width}x{size.Height} pixels, too small: a picture needs at least {MinimumSide}x{MinimumSide}";
                    return null;
                }
                if (size.Width > MaximumSide || size.Height > MaximumSide)
                {
                    error = $"{path} is {size.Width}x{size.Height} pixels; a picture is at most {MaximumSide}x{MaximumSide}";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new ImportedPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read ({e.Message})";
            return null;
        }
        catch (Exception e)
        {
            // The decoder is handed any file; whatever it throws means the picture is unusable.
            error = $"{path} is not an image this game can read ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// The picture resampled to <paramref name="width"/> x <paramref name="height"/>: each new pixel is the
    /// alpha-weighted mean of the pixels under it, so transparent edges do not darken the colours.
    /// </summary>
    public byte[] Resized(int width, int height)
    {
        var result = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var (y0, y1) = Span(y, height, Height);
            for (var x = 0; x < width; x++)
            {
                var (x0, x1) = Span(x, width, Width);
                double r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                for (var sy = y0; sy < y1; sy++)
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = (sy * Width + sx) * 4;
                        var alpha = Rgba[i + 3];
                        r += Rgba[i] * alpha;
                        g += Rgba[i + 1] * alpha;
                        b += Rgba[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                var o = (y * width + x) * 4;
                if (a > 0)
                {
                    result[o] = (byte)Math.Round(r / a);
                    result[o + 1] = (byte)Math.Round(g / a);
                    result[o + 2] = (byte)Math.Round(b / a);
                }
                result[o + 3] = (byte)Math.Round(a / n);
            }
        }
        return result;
    }

    /// <summary>The picture scaled to fit a <paramref name="size"/>-pixel square, centred on transparency.</summary>
    public byte[] FittedSquare(int size)
    {
        var scale = Math.Min(size / (double)Width, size / (double)Height);
        var w = Math.Max(1, (int)Math.Round(Width * scale));
        var h = Math.Max(1, (int)Math.Round(Height * scale));
        var scaled = Resized(w, h);
        var square = new byte[size * size * 4];
        int left = (size - w) / 2, top = (size - h) / 2;
        for (var y = 0; y < h; y++)
            Array.Copy(scaled, y * w * 4, square, ((top + y) * size + left) * 4, w * 4);
        return square;
    }

    // The source pixels under one of `count` new pixels: at least one, whether shrinking or growing.
    private static (int From, int To) Span(int index, int count, int source)
    {
        var from = (int)((long)index * source / count);
        var to = (int)(((long)index + 1) * source / count);
        return (from, Math.Max(to, from + 1));
    }
}
