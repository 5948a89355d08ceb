using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.KnittingTools;

/// <summary>One knot of a pattern: the pixel's colour as read, and its grid place (column, 0, row).</summary>
public sealed class KnotData(Color color, Vector3 position)
{
    public Color Color { get; } = color;

    public Vector3 Position { get; } = position;
}
