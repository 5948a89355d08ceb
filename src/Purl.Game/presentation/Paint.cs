using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>Pixel helpers for pictures painted in code from signed distances.</summary>
internal static class Paint
{
    /// <summary>How much of a pixel a shape covers, from its signed distance in picture units (1 = the picture's side).</summary>
    public static float Coverage(float distance, int size) => Math.Clamp(0.5f - distance * size, 0f, 1f);

    public static void Write(byte[] pixels, int i, Color c, float alpha)
    {
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
