using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// Textures painted in code for the set: the wooden table top and the basket's weave.
/// Deterministic, and cheap enough to make while a scene prepares on a worker thread.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Warm planks running along x, with grain, rings and soft seams between boards.</summary>
    public static Texture Wood(int width = 512, int height = 512, int planks = 5)
    {
        var pixels = new byte[width * height * 4];
        var light = new Color(0.86f, 0.66f, 0.46f);
        var dark = new Color(0.66f, 0.45f, 0.29f);
        for (var y = 0; y < height; y++)
        {
            var plank = y * planks / height;
            var inPlank = (y * planks % height) / (float)height; // 0..1 across the board
            var seam = MathF.Min(inPlank, 1f - inPlank) < 0.025f ? 0.78f : 1f;
            var tint = 0.94f + 0.06f * Hash(plank * 7 + 3);
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var offset = Hash(plank * 13 + 1) * 10f;
                var wobble = MathF.Sin(u * 9f + offset) * 0.05f + MathF.Sin(u * 23f + offset * 2) * 0.02f;
                var grain = 0.5f + 0.5f * MathF.Sin((inPlank + wobble) * 26f + MathF.Sin(u * 3f + offset) * 2f);
                var fine = Noise(x * 0.02f + plank * 17, y * 0.6f) * 0.7f + Noise(x * 0.08f, y * 1.7f) * 0.3f;
                var t = Math.Clamp(grain * grain * 0.45f + fine * 0.55f, 0f, 1f);
                var c = Color.Lerp(light, dark, t * 0.7f);
                var k = seam * tint;
                var i = ((height - 1 - y) * width + x) * 4;
                pixels[i] = ToByte(c.R * k);
                pixels[i + 1] = ToByte(c.G * k);
                pixels[i + 2] = ToByte(c.B * k);
                pixels[i + 3] = 255;
            }
        }
        return new Texture("wood", width, height, pixels);
    }

    /// <summary>A basket weave: over-under strands in two straw tones.</summary>
    public static Texture Weave(int width = 256, int height = 128, int strandsAround = 24, int rows = 8)
    {
        var pixels = new byte[width * height * 4];
        var straw = new Color(0.89f, 0.74f, 0.50f);
        var shade = new Color(0.70f, 0.53f, 0.33f);
        for (var y = 0; y < height; y++)
        {
            var v = y * rows / (float)height;
            var row = (int)v;
            var fv = v - row;
            for (var x = 0; x < width; x++)
            {
                var u = x * strandsAround / (float)width;
                var col = (int)u;
                var fu = u - col;
                var over = ((row + col) & 1) == 0;
                // The strand on top is lit in its middle and shaded at its edges.
                var across = over ? fv : fu;
                var round = MathF.Sin(across * MathF.PI);
                var c = Color.Lerp(shade, straw, 0.35f + 0.65f * round);
                if (MathF.Min(fu, 1 - fu) < 0.05f || MathF.Min(fv, 1 - fv) < 0.05f) c = Color.Lerp(c, shade, 0.6f);
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = 255;
            }
        }
        return new Texture("weave", width, height, pixels);
    }

    /// <summary>
    /// Knitted fabric in white and soft grey, to be tinted by a material's colour: columns of V-shaped
    /// stitches, each leg a plump lit strand, <paramref name="columns"/> across and <paramref name="rows"/> down.
    /// </summary>
    public static Texture Knit(int width = 256, int height = 256, int columns = 16, int rows = 16)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var v = y * rows / (float)height;
            var fv = v - (int)v;
            for (var x = 0; x < width; x++)
            {
                var u = x * columns / (float)width;
                var fu = u - (int)u;
                // Each stitch is two legs leaning in towards the column's middle as they go down.
                var leg = fu < 0.5f ? fu * 2f : (1f - fu) * 2f;
                var across = MathF.Abs(leg - (1f - fv) * 0.55f - 0.2f) / 0.42f;
                var round = across < 1f ? MathF.Sqrt(1f - across * across) : 0f;
                var shade = 0.72f + 0.28f * round - (MathF.Abs(fu - 0.5f) < 0.04f ? 0.08f : 0f);
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = ToByte(shade);
                pixels[i + 3] = 255;
            }
        }
        return new Texture("knit", width, height, pixels);
    }

    private static float Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 374761393u + 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    // Smooth value noise, 0..1.
    private static float Noise(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float At(int a, int b) => Hash(a * 92821 + b * 68917);
        var top = At(xi, yi) + (At(xi + 1, yi) - At(xi, yi)) * fx;
        var bottom = At(xi, yi + 1) + (At(xi + 1, yi + 1) - At(xi, yi + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
