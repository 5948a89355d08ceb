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
    public readonly int Width;
    public readonly int Height;
    public readonly List<KnotData> Knots = [];

    public KnotBitMap(Texture pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        Width = pattern.Width;
        Height = pattern.Height;
        for (var row = 0; row < Height; row++)
        {
            for (var step = 0; step < Width; step++)
            {
                var column = row % 2 == 0 ? step : Width - 1 - step;
                var color = pattern.GetPixel(column, row);
                // Written so that a NaN alpha is a hole too.
                if (color.A > 0f) Knots.Add(new KnotData(color, new Vector3(column, 0, row)));
            }
        }
    }
}
