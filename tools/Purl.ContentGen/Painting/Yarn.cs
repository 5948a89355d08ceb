using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>A yarn colour and the shades painted and knitted with it.</summary>
/// <remarks>
/// The darker shades come from the base unless the yarn names its own: darkened yellows and
/// creams turn olive and grey, so those yarns bring a warmer dark.
/// </remarks>
internal sealed record Yarn(string Name, Rgba Base, Rgba? DarkShade = null)
{
    private static readonly Rgba Walnut = Rgba.FromHex("#5A3B2E");

    public Rgba Light => Rgba.Lerp(Base, Rgba.White, 0.45f);

    public Rgba Dark => DarkShade ?? Rgba.Lerp(Base.Shade(0.8f), Walnut, 0.06f);

    public Rgba Deep => Rgba.Lerp(Dark.Shade(0.8f), Walnut, 0.08f);

    /// <summary>The colour of motifs: light on most yarns, dark where light would not show.</summary>
    public Rgba Motif => Luminance(Base) > 0.8f ? Dark : Light;

    public Rgba Outline => Rgba.Lerp(Dark.Shade(0.65f), Walnut, 0.36f);

    public Rgba8 KnotBase => Rgba8.From(Base);

    /// <summary>The base colour as "#RRGGBB", as colors.json writes it.</summary>
    public string Hex => $"#{KnotBase.R:X2}{KnotBase.G:X2}{KnotBase.B:X2}";

    public Rgba8 KnotLight => Rgba8.From(Light);

    public Rgba8 KnotDark => Rgba8.From(Dark);

    public Rgba8 KnotDeep => Rgba8.From(Deep);

    public Rgba8 KnotMotif => Rgba8.From(Motif);

    private static float Luminance(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    public static Yarn FromHex(string name, string hex, string? darkHex = null) =>
        new(name, Rgba.FromHex(hex), darkHex is null ? null : Rgba.FromHex(darkHex));
}
