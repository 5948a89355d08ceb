using Purl.Engine.Rendering;

namespace Purl.Game.Tests.Knitting;

/// <summary>Pattern images written as rows of characters, top row first, the way the picture looks.</summary>
internal static class KnotPatterns
{
    /// <summary>'.' is a hole; any other character is an opaque knot of that character's colour in <paramref name="palette"/> (white when absent).</summary>
    public static Texture Make(string[] rowsTopFirst, IReadOnlyDictionary<char, Color>? palette = null)
    {
        var height = rowsTopFirst.Length;
        var width = height == 0 ? 0 : rowsTopFirst[0].Length;
        var texture = new Texture("pattern", width, height, new byte[width * height * 4]);
        for (var r = 0; r < height; r++)
        {
            var row = rowsTopFirst[r];
            for (var x = 0; x < width; x++)
            {
                var c = row[x];
                if (c == '.') continue;
                texture.SetPixel(x, height - 1 - r, palette is not null && palette.TryGetValue(c, out var colour) ? colour : Color.White);
            }
        }
        return texture;
    }

    public static Texture Make(params string[] rowsTopFirst) => Make(rowsTopFirst, null);

    /// <summary>A fully opaque white pattern.</summary>
    public static Texture Solid(int width, int height) => Texture.Solid("solid", width, height, Color.White);
}
