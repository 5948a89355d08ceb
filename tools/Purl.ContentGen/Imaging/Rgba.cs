/*
 * Carries a colour as four floats that the methods never change in place: each returns a new
 * value. Results are not clamped, so Shade with a factor above 1 can leave the 0 to 1 range.
 */
using System.Globalization;

namespace Purl.ContentGen.Imaging;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);
    public static readonly Rgba White = new(1f, 1f, 1f);

    /// <summary>Parses "#RRGGBB".</summary>
    public static Rgba FromHex(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#')
            throw new FormatException($"colour \"{hex}\" is not of the form #RRGGBB");
        // Red sits in the top byte: #F28B9B gives 242 / 255, about 0.949. Digits that are not
        // hexadecimal make Parse throw a FormatException too.
        var value = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>
    /// Blends alpha like the colours; t = 0 gives a, and t outside 0 to 1 extrapolates.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Scales the colour channels, leaving alpha alone.</summary>
    public Rgba Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };
}
