namespace Purl.TestSupport;

/// <summary>
/// How far two RGBA pictures of one size are apart: the share of pixels whose colour differs in
/// some channel by more than a tolerance, the largest difference in any channel, and a picture
/// that shows where. Alpha is left out: screenshots are opaque.
/// </summary>
public sealed class PictureDifference
{
    private PictureDifference(int width, int height, int tolerance, int over, int changed, int largest, byte[] map)
    {
        Width = width;
        Height = height;
        Tolerance = tolerance;
        PixelsOver = over;
        PixelsChanged = changed;
        Largest = largest;
        Map = map;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A channel may differ by this much (0 to 255) before its pixel counts as different.</summary>
    public int Tolerance { get; }

    /// <summary>Pixels with some channel off by more than <see cref="Tolerance"/>.</summary>
    public int PixelsOver { get; }

    /// <summary>Pixels that differ at all.</summary>
    public int PixelsChanged { get; }

    /// <summary>The largest difference of one channel, over the whole picture (0 to 255).</summary>
    public int Largest { get; }

    public double ShareOver => PixelsOver / (double)(Width * Height);

    /// <summary>
    /// RGBA, rows as given: the second picture faded to grey, pixels changed within the tolerance in
    /// blue, those over it in red, brighter the larger their difference.
    /// </summary>
    public byte[] Map { get; }

    /// <param name="before">RGBA, four bytes a pixel.</param>
    /// <param name="after">RGBA, as many bytes as <paramref name="before"/>.</param>
    public static PictureDifference Compare(int width, int height, ReadOnlySpan<byte> before, ReadOnlySpan<byte> after, int tolerance)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tolerance);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is empty");
        var bytes = width * height * 4;
        if (before.Length != bytes || after.Length != bytes)
            throw new ArgumentException($"a {width}x{height} picture has {bytes} bytes; got {before.Length} and {after.Length}");

        var map = new byte[bytes];
        int over = 0, changed = 0, largest = 0;
        for (var i = 0; i < bytes; i += 4)
        {
            var d = Math.Max(Math.Abs(before[i] - after[i]), Math.Max(Math.Abs(before[i + 1] - after[i + 1]), Math.Abs(before[i + 2] - after[i + 2])));
            largest = Math.Max(largest, d);
            var grey = (byte)((after[i] * 3 + after[i + 1] * 6 + after[i + 2]) / 40 + 40);
            (map[i], map[i + 1], map[i + 2], map[i + 3]) = (grey, grey, grey, 255);
            if (d == 0) continue;
            changed++;
            var strength = (byte)Math.Min(255, 120 + d * 8);
            if (d > tolerance)
            {
                over++;
                (map[i], map[i + 1], map[i + 2]) = (strength, 0, 0);
            }
            else
            {
                (map[i], map[i + 1], map[i + 2]) = (0, 0, strength);
            }
        }
        return new PictureDifference(width, height, tolerance, over, changed, largest, map);
    }
}
