/*
 * Builds the brim and crown as separate knot grids, each laid down with Fill and then recoloured
 * with Paint. Later calls win where they overlap.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>An earflap hat: the brim band with its flaps, then the domed crown.</summary>
internal static class HatPattern
{
    private const int Width = 24;
    private static readonly int[] Zigzag = [0, 1, 2, 1];

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif) =>
    [
        new("brim", Brim(yarn)),
        new("crown", Crown(yarn, motif)),
    ];

    private static PatternGrid Brim(Yarn yarn)
    {
        var grid = new PatternGrid(Width, 9);
        grid.Fill((x, y) => y < 5, yarn.KnotDark);
        // Runs before the flaps are filled, so only the band gets the ribbing.
        grid.Paint((x, _) => x % 2 == 1, yarn.KnotDeep);
        // Folding x about the middle draws both flaps from one test: column 21 is checked as
        // column 2.
        grid.Fill((x, y) => y >= 5 && IsFlap(Math.Min(x, Width - 1 - x), y), yarn.KnotBase);
        return grid;
    }

    /// <summary>
    /// The last arm also accepts rows above the band's end, so callers must check y &gt;= 5 first.
    /// </summary>
    private static bool IsFlap(int x, int y) => y switch
    {
        5 or 6 => x is >= 2 and <= 7,
        7 => x is >= 3 and <= 6,
        _ => x is 4 or 5,
    };

    private static PatternGrid Crown(Yarn yarn, int motif)
    {
        const int height = 15;
        var grid = new PatternGrid(Width, height);
        grid.Fill((x, y) => y > 0 && Dome.Contains(x, height - 1 - y, Width, 14), yarn.KnotBase);
        grid.Fill((x, y) => y == 0 && x is 11 or 12, yarn.KnotDark);
        if (motif == 0)
        {
            // The offset moves a band two knots high: rows 6 and 7 in column 0, rows 8 and 9 in
            // column 2.
            grid.Paint((x, y) => (y - 6 - Zigzag[x % 4]) is 0 or 1, yarn.KnotMotif);
            grid.Paint((_, y) => y is 3 or 11, yarn.KnotDark);
        }
        else
        {
            grid.Paint((x, y) => (y is 5 or 9 && (x + y / 2) % 2 == 0) || y == 7, yarn.KnotMotif);
        }
        return grid;
    }
}
