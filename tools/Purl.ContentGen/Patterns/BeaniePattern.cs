/*
 * Builds the two beanie sections as knot grids, where Fill makes knots and Paint only recolours
 * those already there. The order of calls therefore decides which colour stays on top.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A beanie: the folded cuff, then the crown with its pompom on top.</summary>
internal static class BeaniePattern
{
    private const int Width = 24;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif) =>
    [
        new("cuff", Cuff(yarn, motif)),
        new("crown", Crown(yarn, motif)),
    ];

    private static PatternGrid Cuff(Yarn yarn, int motif)
    {
        var grid = new PatternGrid(Width, 7);
        grid.Fill((x, y) => !(x is 0 or Width - 1 && y is 0 or 6), yarn.KnotDark);
        grid.Paint((x, _) => x % 2 == 1, yarn.KnotDeep);
        if (motif == 1)
            grid.Paint((_, y) => y == 3, yarn.KnotLight);
        return grid;
    }

    private static PatternGrid Crown(Yarn yarn, int motif)
    {
        const int pompomRows = 6;
        const int domeRows = 13;
        var grid = new PatternGrid(Width, pompomRows + domeRows);
        // Dome counts rows from the bottom, so y is flipped: row 18 is dome row 0 and row 6 is
        // dome row 12.
        grid.Fill((x, y) => y >= pompomRows && Dome.Contains(x, pompomRows + domeRows - 1 - y, Width, domeRows), yarn.KnotBase);
        if (motif == 0)
            grid.Paint((_, y) => y is 10 or 11 or 14 or 15, yarn.KnotMotif);
        else
            grid.Paint((x, y) => y == 13 && x % 2 == 0, yarn.KnotDark);
        // Fill is needed because the rows above the dome are still empty. The circle also takes
        // row 6, columns 10 to 13, which joins the pompom to the crown.
        grid.Fill((x, y) => y < pompomRows + 1 && (x - 11.5f) * (x - 11.5f) + (y - 3f) * (y - 3f) <= 12.5f, yarn.KnotLight);
        return grid;
    }
}
