/*
 * Builds both scarf halves with one method that differs only in which end carries the fringe.
 * Stripe rows count from the top of the grid in both halves, so the second half is not a flipped
 * copy of the first.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A scarf in two long halves, each ending in a fringe.</summary>
internal static class ScarfPattern
{
    private const int Width = 10;
    private const int Height = 30;
    private const int FringeRows = 3;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif) =>
    [
        new("half_a", Half(yarn, motif, fringeAtTop: false)),
        new("half_b", Half(yarn, motif, fringeAtTop: true)),
    ];

    private static PatternGrid Half(Yarn yarn, int motif, bool fringeAtTop)
    {
        var grid = new PatternGrid(Width, Height);
        // The fringe is rows 0 to 2 at the top, or 27 to 29 at the bottom.
        bool IsFringe(int y) => fringeAtTop ? y < FringeRows : y >= Height - FringeRows;
        grid.Fill((x, y) => !IsFringe(y), yarn.KnotBase);
        // Odd columns stay holes, which parts the fringe into strands.
        grid.Fill((x, y) => IsFringe(y) && x % 2 == 0, yarn.KnotDark);
        grid.Paint((_, y) => !IsFringe(y) && IsStripe(y, motif, out var dark) && !dark, yarn.KnotLight);
        grid.Paint((_, y) => !IsFringe(y) && IsStripe(y, motif, out var dark) && dark, yarn.KnotDark);
        return grid;
    }

    // The same rhythm as the picture's stripes.
    private static bool IsStripe(int row, int motif, out bool dark)
    {
        switch (motif)
        {
            case 0:
                dark = row % 6 == 3;
                return row % 6 >= 3;
            case 1:
                dark = false;
                return row % 4 >= 2;
            default:
                // Of each eight rows, 0 and 4 are dark, 5 to 7 light, and 1 to 3 keep the base
                // colour.
                dark = row % 8 is 0 or 4;
                return row % 8 is 0 or 4 or >= 5;
        }
    }
}
