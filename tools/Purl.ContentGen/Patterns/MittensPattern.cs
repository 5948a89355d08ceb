using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Patterns;

/// <summary>A pair of mittens, one section each: ribbed cuff, hand with a motif, thumb.</summary>
internal static class MittensPattern
{
    private const int Width = 12;
    private const int Height = 18;
    private const int CuffTop = 14;

    public static IReadOnlyList<PatternSection> Build(Yarn yarn, int motif)
    {
        var left = Mitten(yarn, motif);
        return [new("mitten_left", left), new("mitten_right", left.Mirrored())];
    }

    // The thumb on the left, as the left mitten lies in the picture.
    private static PatternGrid Mitten(Yarn yarn, int motif)
    {
        var grid = new PatternGrid(Width, Height);
        grid.Fill((x, y) => IsHand(x, y) || IsThumb(x, y), yarn.KnotBase);
        grid.Fill((x, y) => y >= CuffTop && x is >= 2 and <= 11, yarn.KnotDark);
        grid.Stamp(5, 4, motif == 0 ? Motifs.SmallHeart : Motifs.Snowflake, yarn.KnotMotif);
        return grid;
    }

    private static bool IsHand(int x, int y) => y switch
    {
        0 => x is >= 5 and <= 10,
        1 => x is >= 3 and <= 11,
        < CuffTop => x is >= 3 and <= 11,
        _ => false,
    };

    private static bool IsThumb(int x, int y) => (x is 1 or 2 && y is >= 6 and <= 10) || (x == 0 && y is >= 5 and <= 8);
}
