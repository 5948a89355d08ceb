/*
 * Holds pictures as rows of text, top row first, for PatternGrid.Stamp to lay over existing knots.
 * Characters other than 'x' leave the knot as it was.
 */
namespace Purl.ContentGen.Patterns;

/// <summary>Small colourwork pictures, one character a knot ('x' is coloured).</summary>
internal static class Motifs
{
    public static readonly string[] BigHeart =
    [
        ".xxx..xxx.",
        "xxxxxxxxxx",
        "xxxxxxxxxx",
        "xxxxxxxxxx",
        ".xxxxxxxx.",
        "..xxxxxx..",
        "...xxxx...",
        "....xx....",
    ];

    /// <summary>
    /// Same size as Snowflake, so mittens can stamp either at one corner.
    /// </summary>
    public static readonly string[] SmallHeart =
    [
        ".x.x.",
        "xxxxx",
        "xxxxx",
        ".xxx.",
        "..x..",
    ];

    public static readonly string[] Snowflake =
    [
        "x.x.x",
        ".xxx.",
        "xx.xx",
        ".xxx.",
        "x.x.x",
    ];
}
