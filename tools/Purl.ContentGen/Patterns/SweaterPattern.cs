/*
 * Builds the body here and takes both sleeves from SleevePattern, which stripes them only for
 * motif 1. The body is filled around the neck hole, then given its motif, and last its collar and
 * hem, so the trim covers any motif knots beneath it.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A pullover: the body with a round neck, then the two sleeves.</summary>
internal static class SweaterPattern
{
    private const int Width = 26;
    private const int Height = 24;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif) =>
    [
        new("body", Body(yarn, motif)),
        new("sleeve_left", SleevePattern.Build(yarn, motif == 1, right: false)),
        new("sleeve_right", SleevePattern.Build(yarn, motif == 1, right: true)),
    ];

    private static PatternGrid Body(Yarn yarn, int motif)
    {
        var grid = new PatternGrid(Width, Height);
        grid.Fill((x, y) => !IsNeck(x, y) && !(y == 0 && x is 0 or Width - 1), yarn.KnotBase);
        switch (motif)
        {
            case 0:
                // The heart is ten knots wide, so starting at column 8 leaves eight on each side.
                grid.Stamp(8, 8, Motifs.BigHeart, yarn.KnotMotif);
                break;
            case 1:
                grid.Paint((_, y) => y is 8 or 9 or 13 or 14, yarn.KnotMotif);
                grid.Paint((_, y) => y == 11, yarn.KnotDark);
                break;
            default:
                grid.Paint((_, y) => y is 6 or 16, yarn.KnotDark);
                // Diamonds repeat every six columns around row 11. That row is coloured right
                // across, rows 10 and 12 take columns 1 to 4 of each six, and rows 9 and 13 take
                // columns 2 and 3.
                grid.Paint((x, y) => y is >= 8 and <= 14 && MathF.Abs((x % 6) - 2.5f) + MathF.Abs(y - 11f) <= 3f, yarn.KnotMotif);
                break;
        }
        // The collar: every knot that touches the neck hole.
        grid.Paint((x, y) => y < 5 && (IsNeck(x - 1, y) || IsNeck(x + 1, y) || IsNeck(x, y - 1) || IsNeck(x, y - 2)), yarn.KnotDark);
        grid.Paint((_, y) => y >= Height - 3, yarn.KnotDark);
        grid.Paint((x, y) => y >= Height - 3 && x % 2 == 1, yarn.KnotDeep);
        return grid;
    }

    /// <summary>
    /// Must accept rows off the grid: the collar test asks about rows -1 and -2, which count as no
    /// neck.
    /// </summary>
    private static bool IsNeck(int x, int y) => y switch
    {
        0 => x is >= 8 and <= 17,
        1 => x is >= 9 and <= 16,
        2 => x is >= 11 and <= 14,
        _ => false,
    };
}
