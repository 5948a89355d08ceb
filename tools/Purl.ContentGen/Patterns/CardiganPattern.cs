using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A cardigan: the body with its V neck, button band and pockets, then the sleeves.</summary>
internal static class CardiganPattern
{
    private const int Width = 26;
    private const int Height = 24;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif) =>
    [
        new("body", Body(yarn, motif)),
        new("sleeve_left", SleevePattern.Build(yarn, false, right: false)),
        new("sleeve_right", SleevePattern.Build(yarn, false, right: true)),
    ];

    private static PatternGrid Body(Yarn yarn, int motif)
    {
        var grid = new PatternGrid(Width, Height);
        grid.Fill((x, y) => !IsNeck(x, y) && !(y == 0 && x is 0 or Width - 1), yarn.KnotBase);
        if (motif == 1)
            grid.Paint((_, y) => y % 4 == 1, yarn.KnotDark);
        // The band runs up both edges of the V and down the middle.
        grid.Paint((x, y) => IsNeck(x - 1, y) || IsNeck(x + 1, y) || (y >= 7 && x is 12 or 13), yarn.KnotDark);
        grid.Paint((x, y) => y is 15 && x is (>= 3 and <= 8) or (>= 17 and <= 22), yarn.KnotDark);
        grid.Paint((_, y) => y >= Height - 3, yarn.KnotDark);
        grid.Paint((x, y) => x == 12 && y is 10 or 14 or 18, yarn.KnotLight);
        return grid;
    }

    // The V: seven knots either side of the middle at the top, closing to nothing at row 7.
    private static bool IsNeck(int x, int y) => y < 7 && MathF.Abs(x - 12.5f) < 7 - y;
}
