/*
 * Averages 16 sub-pixel star tests into a coverage value for each pixel, then adds a Gaussian glow
 * around the centre. Both end up in one alpha, written to all four premultiplied channels, which
 * makes the sprite white.
 */
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Ui;

/// <summary>A white four-pointed twinkle with thinner diagonal rays and a soft glow.</summary>
internal static class SparkleSprite
{
    private const int Samples = 4;

    public static Canvas Paint(int size = 64)
    {
        var canvas = new Canvas(size, size);
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cover = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = x + (sx + 0.5f) / Samples - c;
                        var py = y + (sy + 0.5f) / Samples - c;
                        // The second test turns the sample by 45 degrees (0.7071 is 1/√2) to get
                        // the diagonal rays; at size 64 the radii are 31 and 17.05.
                        if (InStar(px, py, c - 1f) || InStar((px + py) * 0.7071f, (py - px) * 0.7071f, (c - 1f) * 0.55f))
                            cover += 1f;
                    }
                }
                cover /= Samples * Samples;
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var glow = 0.45f * MathF.Exp(-(dx * dx + dy * dy) / (c * c * 0.09f));
                // Glow fills only what coverage leaves, so alpha cannot pass 1: 0.5 and 0.4 give
                // 0.7.
                var a = cover + glow * (1f - cover);
                canvas.SetPremultiplied(x, y, a, a, a, a);
            }
        }
        return canvas;
    }

    // A star with concave sides: the square-root "astroid" curve.
    private static bool InStar(float x, float y, float radius) =>
        MathF.Sqrt(MathF.Abs(x) / radius) + MathF.Sqrt(MathF.Abs(y) / radius) < 1f;
}
