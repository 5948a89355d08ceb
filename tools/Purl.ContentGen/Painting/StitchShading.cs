using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>Brightness of knitted surfaces, stitch by stitch.</summary>
internal static class StitchShading
{
    private const float Gap = 0.66f;

    /// <summary>
    /// The brightness factor at a local point, and the centre of the stitch that shows there
    /// (the point whose yarn colour should be used).
    /// </summary>
    public static float Shade(Stitch stitch, Vector2 local, Frame frame, out Vector2 stitchCentre)
    {
        stitchCentre = local;
        return stitch switch
        {
            Stitch.Stockinette => Knit(local, frame.CellWidth, frame.CellHeight, 0.27f, out stitchCentre),
            Stitch.Rib => Rib(local, frame.CellWidth * 0.78f, frame.CellHeight * 0.85f, out stitchCentre),
            Stitch.Fluffy => Fluffy(local),
            _ => 1f,
        };
    }

    // A V: two slanted legs that meet at the bottom of the cell and reach up under the stitch above.
    private static float Knit(Vector2 local, float cw, float ch, float legWidth, out Vector2 centre)
    {
        var i = (int)MathF.Floor(local.X / cw);
        var j0 = (int)MathF.Floor(local.Y / ch);
        var x = local.X - i * cw;
        var halfWidth = legWidth * cw;

        var best = 0f;
        var bestJ = j0;
        var bestAlong = 0f;
        var bestLeft = true;
        for (var dj = -1; dj <= 1; dj++)
        {
            var j = j0 + dj;
            var p = new Vector2(x, local.Y - j * ch);
            var bottom = new Vector2(0.5f * cw, 0.92f * ch);
            for (var side = 0; side < 2; side++)
            {
                var top = new Vector2(side == 0 ? 0.1f * cw : 0.9f * cw, -0.3f * ch);
                var along = Along(p, top, bottom, out var distance);
                var profile = 1f - distance * distance / (halfWidth * halfWidth);
                if (profile <= best)
                    continue;
                best = profile;
                bestJ = j;
                bestAlong = along;
                bestLeft = side == 0;
            }
        }

        centre = new Vector2((i + 0.5f) * cw, (bestJ + 0.5f) * ch);
        var jitter = 0.97f + 0.06f * Noise.Hash(i, bestJ, 11);
        if (best <= 0f)
            return Gap * jitter;
        var shade = 0.7f + 0.4f * MathF.Sqrt(best);
        shade *= 0.82f + 0.18f * SmoothStep(0f, 0.45f, bestAlong);
        shade *= bestLeft ? 1.03f : 0.97f;
        return shade * jitter;
    }

    // Knit columns stand out; the purl columns between them sink into shadow with small bumps.
    private static float Rib(Vector2 local, float cw, float ch, out Vector2 centre)
    {
        var i = (int)MathF.Floor(local.X / cw);
        if ((i & 1) == 0)
            return Knit(local, cw, ch, 0.3f, out centre) * 1.02f;

        var j = (int)MathF.Floor(local.Y / ch);
        centre = new Vector2((i + 0.5f) * cw, (j + 0.5f) * ch);
        var p = new Vector2(local.X - i * cw, local.Y - j * ch);
        Along(p, new Vector2(0.2f * cw, 0.5f * ch), new Vector2(0.8f * cw, 0.5f * ch), out var distance);
        var bump = MathF.Max(0f, 1f - distance * distance / (0.36f * ch * 0.36f * ch));
        return 0.7f + 0.16f * MathF.Sqrt(bump);
    }

    private static float Fluffy(Vector2 local)
    {
        var fibres = 0.6f * Noise.Value(local.X * 0.45f, local.Y * 0.45f, 5) + 0.4f * Noise.Value(local.X * 1.1f, local.Y * 1.1f, 3);
        var angle = MathF.Atan2(local.Y, local.X);
        var streaks = Noise.Value(angle * 18f, local.Length() * 0.12f, 7);
        return (0.8f + 0.3f * fibres) * (0.9f + 0.18f * streaks);
    }

    // Position along the segment from 0 to 1, and the distance to it.
    private static float Along(Vector2 p, Vector2 a, Vector2 b, out float distance)
    {
        var ba = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ba) / ba.LengthSquared(), 0f, 1f);
        distance = Vector2.Distance(p, a + ba * t);
        return t;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
