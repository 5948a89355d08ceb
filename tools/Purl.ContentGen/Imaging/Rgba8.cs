namespace Purl.ContentGen.Imaging;

/// <summary>An exact 8-bit colour: knots of equal bytes share one material in the game.</summary>
internal readonly record struct Rgba8(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba8 Transparent = default;

    public static Rgba8 From(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
