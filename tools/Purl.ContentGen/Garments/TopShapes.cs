/*
 * Holds the geometry of a flat top in picture pixels, as signed distances that are negative
 * inside. Hem and Cuff are cut out of Body and Sleeve by half planes, so they overlap those shapes
 * and follow any change to their points. Only the left sleeve has points; right-hand queries are
 * mirrored about x = 128 first.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Garments;

/// <summary>The outline of a flat-laid top (sweater, cardigan): body, sleeves, hem and cuffs.</summary>
internal static class TopShapes
{
    public const float HemTop = 206f;
    public const float CuffLength = 26f;

    private static readonly Vector2[] BodyPoints =
    [
        new(94, 44), new(162, 44), new(192, 60), new(190, 112), new(188, 226),
        new(68, 226), new(66, 112), new(64, 60),
    ];

    private static readonly Vector2[] LeftSleevePoints = [new(70, 56), new(76, 118), new(48, 210), new(14, 196)];

    public static readonly Vector2 LeftShoulder = new(66, 84);
    public static readonly Vector2 LeftCuff = new(30, 206);

    /// <summary>
    /// Subtracting 6 grows the polygon by 6 pixels and rounds its outer corners, so the hem ends
    /// near y = 232, not 226.
    /// </summary>
    public static float Body(Vector2 p) => Sdf.Polygon(p, BodyPoints) - 6f;

    public static float Hem(Vector2 p) => Sdf.Intersect(Body(p), Sdf.HalfPlane(p, new Vector2(0, HemTop), Vector2.UnitY));

    /// <summary>The left sleeve; the right one is its mirror image.</summary>
    public static float Sleeve(Vector2 p, bool right)
    {
        var q = right ? Mirror(p) : p;
        return Sdf.Polygon(q, LeftSleevePoints) - 6f;
    }

    public static float Cuff(Vector2 p, bool right)
    {
        var q = right ? Mirror(p) : p;
        var axis = Vector2.Normalize(LeftCuff - LeftShoulder);
        var start = LeftCuff - axis * CuffLength;
        // The point is already mirrored here, so Sleeve gets false; passing right would mirror it
        // back.
        return Sdf.Intersect(Sleeve(q, false), Sdf.HalfPlane(q, start, axis));
    }

    public static Vector2 Mirror(Vector2 p) => new(256f - p.X, p.Y);
}
