/*
 * Computes a wood picture pixel by pixel from sine waves and a position hash. With no random
 * source, the same size gives the same bytes on each call.
 */
using Purl.Engine.Rendering;

namespace Purl.BackendCheck;

/// <summary>Procedural pictures for the check scene.</summary>
internal static class CheckTextures
{
    /// <summary>Warm planks with wavy grain and soft seams.</summary>
    public static Texture Wood(int width = 512, int height = 256)
    {
        var rgba = new byte[width * height * 4];
        var light = new Color(0.86f, 0.68f, 0.50f);
        var dark = new Color(0.74f, 0.54f, 0.37f);
        const int plank = 64;
        for (var y = 0; y < height; y++)
        {
            var plankIndex = y / plank;
            // Offsets the grain per plank so that it does not run on across a seam.
            var shift = plankIndex * 97.3f;
            for (var x = 0; x < width; x++)
            {
                var fx = x + shift;
                var grain = y * 0.11f + MathF.Sin(fx * 0.011f + MathF.Sin(y * 0.05f + plankIndex) * 1.3f) * 2.4f + MathF.Sin(fx * 0.047f) * 0.35f;
                var stripe = 0.5f + 0.5f * MathF.Sin(grain * 2.1f);
                // Squaring narrows the dark bands: 0.5 drops to 0.25 while 1 stays 1.
                stripe = stripe * stripe;
                var c = Color.Lerp(light, dark, stripe * 0.55f + Hash(x, y) * 0.08f);
                var inPlank = y % plank;
                // Darkens rows 0, 1 and 63 of each plank.
                if (inPlank < 2 || inPlank > plank - 2) c *= new Color(0.82f, 0.8f, 0.8f);
                var i = (y * width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        }
        return new Texture("wood", width, height, rgba);
    }

    private static float Hash(int x, int y)
    {
        // Relies on unchecked integer overflow wrapping round; the low 16 bits then give 0 to 1
        // inclusive.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
