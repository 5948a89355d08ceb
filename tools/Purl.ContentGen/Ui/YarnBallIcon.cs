/*
 * Builds two panels, a shaded disc and a wavy polyline, and hands them to PanelPainter to be drawn
 * on a 128 by 128 canvas. The disc's colour is worked out point by point, by treating the point as
 * lying on a sphere and choosing a strand band from its normal. Centre and Radius drive the disc's
 * outline and its shading, and Centre also anchors the tail.
 */
using System.Numerics;
using Purl.ContentGen.Garments;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Ui;

/// <summary>A ball of yarn, strands wound round it in three directions, with a loose end.</summary>
internal static class YarnBallIcon
{
    private static readonly Vector2 Centre = new(62, 60);
    private const float Radius = 50f;

    public static Canvas Paint()
    {
        var yarn = Yarns.Rose;
        var tail = TailPoints();
        var panels = new List<Panel>
        {
            new()
            {
                Shape = p => Sdf.Circle(p, Centre, Radius),
                Colour = p => BallColour(p, yarn),
                Stitch = Stitch.Smooth,
                Outline = yarn.Outline,
                OutlineWidth = 2.4f,
                Puff = 0.1f,
                PuffWidth = 10f,
            },
            new()
            {
                Shape = p => Sdf.Polyline(p, tail, 4.2f),
                Colour = Panel.Solid(yarn.Base),
                Stitch = Stitch.Fluffy,
                Outline = yarn.Outline,
                OutlineWidth = 1.6f,
                Puff = 0.05f,
            },
        };
        return PanelPainter.Paint(128, 128, panels, new Highlight(new Vector2(44, 38), 50f, 0.16f));
    }

    // Bands of strands wound round different axes, each lying over the ones after it, on a lit sphere.
    private static readonly Vector3[] Axes =
    [
        Vector3.Normalize(new Vector3(0.85f, -0.45f, 0.3f)),
        Vector3.Normalize(new Vector3(-0.3f, 0.9f, 0.35f)),
        Vector3.Normalize(new Vector3(0.55f, 0.55f, -0.6f)),
    ];

    /// <summary>
    /// Paired by index with Axes, so both arrays need the same length.
    /// </summary>
    private static readonly float[] BandWidths = [0.36f, 0.42f, 0.5f];

    private static Rgba BallColour(Vector2 p, Yarn yarn)
    {
        var d = (p - Centre) / Radius;
        // Clamping gives points beyond the radius a z of 0 instead of NaN.
        var z = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
        var normal = new Vector3(d.X, d.Y, z);
        var light = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.75f));
        var shade = 0.6f + 0.46f * MathF.Max(0f, Vector3.Dot(normal, light));

        // Starts on the last axis, so a point that no band claims still gets strands; otherwise
        // the lowest matching index wins.
        var band = Axes.Length - 1;
        var along = Vector3.Dot(normal, Axes[band]);
        for (var k = 0; k < Axes.Length; k++)
        {
            var a = Vector3.Dot(normal, Axes[k]);
            if (MathF.Abs(a) < BandWidths[k])
            {
                band = k;
                along = a;
                break;
            }
        }
        // Each strand is a little tube: bright along its middle, dark where it meets the next.
        var strand = (along * 11f % 1f + 1f) % 1f;
        // Runs from 0 at a strand's borders to 1 at its middle, scaling brightness from 0.74 to
        // 1.04.
        var tube = 1f - (2f * strand - 1f) * (2f * strand - 1f);
        // Darkens a band's rim: at width 0.36, an along of 0.33 gives 0.5. The last band is exempt
        // because, as the fallback, it can extend past its width.
        var edge = band < Axes.Length - 1 ? Math.Clamp((BandWidths[band] - MathF.Abs(along)) / 0.06f, 0f, 1f) : 1f;
        return yarn.Base.Shade(shade * (0.74f + 0.3f * MathF.Sqrt(tube)) * (0.82f + 0.18f * edge));
    }

    /// <summary>
    /// Starts about 48.1 from Centre, just inside the radius of 50, so the tail meets the ball
    /// without a gap.
    /// </summary>
    private static Vector2[] TailPoints()
    {
        var points = new Vector2[20];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            var start = Centre + new Vector2(34, 34);
            points[i] = start + new Vector2(t * 40f, 10f * MathF.Sin(t * MathF.PI * 1.5f) + t * 18f);
        }
        return points;
    }
}
