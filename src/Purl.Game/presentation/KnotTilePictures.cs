using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>The pattern card's path pieces: a soft yarn strand through the cell, straight or turning up into the next row.</summary>
public static class KnotTilePictures
{
    private static readonly Color Yarn = new(0.84f, 0.42f, 0.52f);
    private static readonly Color Knot = new(0.62f, 0.24f, 0.34f);

    /// <summary>A knot tile with the four path pieces and a plain knot as the end piece.</summary>
    public static KnotTile Tile(int size = PatternCard.CellPixels) => new()
    {
        RightRight = Piece("rightRight", size, left: true, right: true),
        LeftLeft = Piece("leftLeft", size, left: true, right: true),
        RightUp = Piece("rightUp", size, left: true, right: false),
        LeftUp = Piece("leftUp", size, left: false, right: true),
        Final = Piece("final", size, left: false, right: false, up: false),
    };

    // Row 0 of a texture is its bottom, and the next row of the path is above: "up" runs to the top edge.
    private static Texture Piece(string name, int size, bool left, bool right, bool up = true)
    {
        var t = new Texture(name, size, size, new byte[size * size * 4]);
        var lo = size / 2 - size / 4;
        var hi = size / 2 + size / 4 - 1;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var across = y >= lo && y <= hi && ((left && x <= hi) || (right && x >= lo));
                var rising = up && !(left && right) && x >= lo && x <= hi && y >= lo;
                var knot = Math.Abs(x - (lo + hi) * 0.5f) <= 1.5f && Math.Abs(y - (lo + hi) * 0.5f) <= 1.5f;
                if (knot) t.SetPixel(x, y, Knot);
                else if (across || rising) t.SetPixel(x, y, Yarn);
            }
        }
        return t;
    }
}
