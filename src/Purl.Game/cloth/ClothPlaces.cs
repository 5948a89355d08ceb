using System.Numerics;

namespace Purl.Game;

/// <summary>
/// Where garments may appear: a grid over the table left of the basket, slightly jittered so the
/// layout does not look ruled, clear of the basket and of the panel's corner of the view.
/// </summary>
public static class ClothPlaces
{
    /// <summary>The part of the table the places share, in world x and z.</summary>
    public static readonly Vector2 AreaMin = new(-6.2f, -2.8f);
    public static readonly Vector2 AreaMax = new(3.0f, 3.3f);

    /// <summary>How much further right the back row starts than the front row.</summary>
    public const float BackInset = 1.4f;

    /// <summary>At least <paramref name="count"/> places at <paramref name="height"/>, row by row from the back.</summary>
    public static IReadOnlyList<Vector3> Layout(int count, float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var rows = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / 2.2f)));
        var columns = Math.Max(1, (int)MathF.Ceiling(count / (float)rows));
        var places = new List<Vector3>(rows * columns);
        var size = AreaMax - AreaMin;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var fx = columns == 1 ? 0.5f : column / (float)(columns - 1);
                var fz = rows == 1 ? 0.5f : row / (float)(rows - 1);
                // The view narrows towards the back, and the panel covers its left corner: back rows start further right.
                var left = AreaMin.X + BackInset * (1f - fz);
                var jitter = Jitter(row * columns + column) * 0.18f;
                places.Add(new Vector3(left + (AreaMax.X - left) * fx + jitter.X, height, AreaMin.Y + size.Y * fz + jitter.Y));
            }
        }
        return places;
    }

    private static Vector2 Jitter(int n)
    {
        var a = MathF.Sin(n * 12.9898f + 4.1f) * 43758.547f;
        var b = MathF.Sin(n * 78.233f + 1.7f) * 12345.679f;
        return new Vector2(a - MathF.Floor(a), b - MathF.Floor(b)) * 2f - Vector2.One;
    }
}
