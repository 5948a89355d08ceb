using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>
/// Where the stitches of a panel run: local x across the columns, local y down the rows.
/// A polar frame bends the rows into circles round its origin (collars).
/// </summary>
internal readonly record struct Frame(Vector2 Origin, float Angle, float CellWidth, float CellHeight, bool Polar = false)
{
    public static readonly Frame Default = new(Vector2.Zero, 0f, 10f, 9f);

    public static Frame Along(Vector2 origin, float angle, float cellWidth = 10f, float cellHeight = 9f) =>
        new(origin, angle, cellWidth, cellHeight);

    /// <summary>Rows turn so that local y runs from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Frame Between(Vector2 from, Vector2 to, float cellWidth = 10f, float cellHeight = 9f)
    {
        var d = to - from;
        return new Frame(from, MathF.Atan2(d.Y, d.X) - MathF.PI / 2f, cellWidth, cellHeight);
    }

    public Vector2 ToLocal(Vector2 p)
    {
        var d = p - Origin;
        // Polar: x is the arc length at a 60 px radius, so stitches keep their width round a collar.
        if (Polar)
            return new Vector2(MathF.Atan2(d.Y, d.X) * 60f, d.Length());
        return Sdf.Rotate(d, -Angle);
    }
}
