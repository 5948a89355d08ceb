using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A sleeve of a top: wide at the shoulder, narrower at the ribbed cuff.</summary>
internal static class SleevePattern
{
    public const int Width = 10;
    public const int Height = 18;

    public static PatternGrid Build(Yarn yarn, bool striped, bool right)
    {
        var grid = new PatternGrid(Width, Height);
        // The left sleeve narrows on its outer (left) side first, like the picture.
        grid.Fill((x, y) => !(y == 0 && x == 0) && !(y >= 6 && x == 0) && !(y >= 12 && x == Width - 1), yarn.KnotBase);
        if (striped)
            grid.Paint((_, y) => y is 2 or 3, yarn.KnotMotif);
        grid.Paint((x, y) => y >= Height - 3, yarn.KnotDark);
        grid.Paint((x, y) => y >= Height - 3 && x % 2 == 1, yarn.KnotDeep);
        return right ? grid.Mirrored() : grid;
    }
}
