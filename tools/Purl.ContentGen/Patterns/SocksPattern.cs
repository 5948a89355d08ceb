/*
 * Builds one sock as a knot grid and mirrors it for the other foot, so a change to Sock reaches
 * both. Motifs go on first, and the cuff, heel and toe colours then cover them.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A pair of socks, one section each: cuff, leg, heel, foot and toe.</summary>
internal static class SocksPattern
{
    private const int Width = 14;
    private const int Height = 20;
    private const int LegWidth = 8;
    private const int FootTop = 13;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif)
    {
        var left = Sock(yarn, motif);
        return [new("sock_left", left), new("sock_right", left.Mirrored())];
    }

    // Toe to the right, as in the picture.
    private static PatternGrid Sock(Yarn yarn, int motif)
    {
        var grid = new PatternGrid(Width, Height);
        // The leg is columns 0 to 7 from the top down; from row 13 the foot takes the full width.
        grid.Fill((x, y) => (x < LegWidth || y >= FootTop) && !IsRounded(x, y), yarn.KnotBase);
        if (motif == 0)
            grid.Paint((_, y) => y is 5 or 6 or 9 or 10, yarn.KnotMotif);
        else
            grid.Paint((x, y) => y % 3 == 0 && y > 3 && (x + y) % 2 == 0, yarn.KnotDark);
        grid.Paint((x, y) => y < 3, yarn.KnotDark);
        grid.Paint((x, y) => y >= 15 && x < 4, yarn.KnotDark);
        // Needs no row test, because above the foot these columns are holes and Paint skips them.
        grid.Paint((x, y) => x >= 11, yarn.KnotDark);
        return grid;
    }

    private static bool IsRounded(int x, int y) =>
        (x == 0 && y == Height - 1) || (x == Width - 1 && y is FootTop or Height - 1);
}
