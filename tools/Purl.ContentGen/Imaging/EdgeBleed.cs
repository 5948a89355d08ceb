/*
 * Gives pixels of zero alpha a colour and leaves their alpha at zero. Apply first marks the drawn
 * pixels and sums their colours, then grows the marked area by one pixel a pass, and at last fills
 * what is still unmarked with the average drawn colour. The array is changed in place and holds
 * four bytes a pixel.
 */
namespace Purl.ContentGen.Imaging;

/// <summary>Spreads the colour of drawn pixels into the invisible ones around them.</summary>
internal static class EdgeBleed
{
    /// <summary>
    /// One pass reaches one pixel, diagonals included, so neighbouring colours spread at most 6
    /// pixels.
    /// </summary>
    private const int Passes = 6;

    public static void Apply(byte[] rgba, int width, int height)
    {
        var filled = new bool[width * height];
        long sumR = 0, sumG = 0, sumB = 0, count = 0;
        for (var p = 0; p < filled.Length; p++)
        {
            if (rgba[p * 4 + 3] == 0)
                continue;
            filled[p] = true;
            sumR += rgba[p * 4];
            sumG += rgba[p * 4 + 1];
            sumB += rgba[p * 4 + 2];
            count++;
        }
        // With nothing drawn there is no colour to spread, and the average below would divide by
        // zero.
        if (count == 0)
            return;

        var next = new bool[filled.Length];
        for (var pass = 0; pass < Passes; pass++)
        {
            // New pixels are marked in next and become sources only after the pass. Marking them
            // in filled at once would let colour run right and down along the scan within a single
            // pass.
            Array.Copy(filled, next, filled.Length);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = y * width + x;
                    if (filled[p])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !filled[ny * width + nx])
                                continue;
                            var q = (ny * width + nx) * 4;
                            r += rgba[q];
                            g += rgba[q + 1];
                            b += rgba[q + 2];
                            n++;
                        }
                    }
                    if (n == 0)
                        continue;
                    // Adding n / 2 rounds to the nearest value: for a sum of 11 over 4 neighbours,
                    // (11 + 2) / 4 gives 3 where plain division gives 2.
                    rgba[p * 4] = (byte)((r + n / 2) / n);
                    rgba[p * 4 + 1] = (byte)((g + n / 2) / n);
                    rgba[p * 4 + 2] = (byte)((b + n / 2) / n);
                    next[p] = true;
                }
            }
            Array.Copy(next, filled, filled.Length);
        }

        var fill = new[] { (byte)(sumR / count), (byte)(sumG / count), (byte)(sumB / count) };
        for (var p = 0; p < filled.Length; p++)
        {
            if (filled[p])
                continue;
            rgba[p * 4] = fill[0];
            rgba[p * 4 + 1] = fill[1];
            rgba[p * 4 + 2] = fill[2];
        }
    }
}
