/*
 * Turns each float channel into a byte through ToByte, which clamps the scaled value to 0 to 255.
 */
namespace Purl.Engine.Raylib;

/// <summary>Engine colours (floats, nominally 0 to 1) to raylib's bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(Rendering.Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Halves round to even: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
