using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.KnittingTools;

/// <summary>
/// The knots of a pattern image in the order a surface walks them: a serpentine scan from
/// the bottom row up, even rows left to right and odd rows right to left, so consecutive
/// knots are always neighbours. Every pixel with alpha above zero is a knot; the rest are holes.
/// </summary>
public sealed class KnotBitMap
{
    public readonly int width;
    public readonly int height;
    public readonly List<KnotData> knots = [];

    public KnotBitMap(Texture pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        width = pattern.Width;
        height = pattern.Height;
        for (var row = 0; row < height; row++)
        {
            for (var step = 0; step < width; step++)
            {
                var column = row % 2 == 0 ? step : width - 1 - step;
                var color = pattern.GetPixel(column, row);
                // Written so that a NaN alpha is a hole too.
                if (color.A > 0f) knots.Add(new KnotData(color, new Vector3(column, 0, row)));
            }
        }
    }
}
