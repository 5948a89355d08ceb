using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Toys;

/// <summary>
/// Toy knots are knitted in the colour the player picks, so their own colour only has to be
/// neutral: white, and grey where a patch (belly, muzzle, inner ear) sits.
/// </summary>
internal static class ToyYarn
{
    public static readonly Rgba8 White = new(255, 255, 255, 255);
    public static readonly Rgba8 Grey = new(214, 214, 214, 255);
}
