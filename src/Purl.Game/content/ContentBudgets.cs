namespace Purl.Game;

/// <summary>
/// The largest content the game draws within its frame budget, checked before anything is decoded or
/// built. Knots are meshes and software rendering is vertex-bound: at 1280x720 on a software rasteriser
/// the 922-knot sweater unravels at about 7.6 ms a frame and a 1,600-knot one at about 14.8 ms, inside
/// 16.7 ms. Sizes are read from the image header, so an oversized image is refused without decoding it.
/// </summary>
public static class ContentBudgets
{
    /// <summary>Knots of all of a garment's patterns together.</summary>
    public const int MaxKnotsPerGarment = 1600;

    /// <summary>Knots of all of a toy's sections together.</summary>
    public const int MaxKnotsPerToy = 1500;

    /// <summary>Pattern width in pixels: the knots of one row.</summary>
    public const int MaxPatternWidth = 32;

    /// <summary>Pattern height in pixels: the number of rows.</summary>
    public const int MaxPatternHeight = 48;

    /// <summary>Garment picture width and height in pixels.</summary>
    public const int MaxPictureSize = 512;
}
