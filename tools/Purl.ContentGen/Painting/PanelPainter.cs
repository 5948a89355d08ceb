/*
 * Turns a stack of panels into a canvas, so that later panels in the list lie over earlier ones.
 * Paint averages nine sample points a pixel, Sample blends the panels covering one point, and
 * ColourAt works out what a single panel shows there. Colours stay premultiplied from Sample to
 * the canvas, so empty samples thin an edge without darkening it.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>Paints panels back to front, with 3×3 samples a pixel for smooth edges.</summary>
internal static class PanelPainter
{
    private const int Samples = 3;

    public static Canvas Paint(int width, int height, IReadOnlyList<Panel> panels, Highlight highlight)
    {
        var canvas = new Canvas(width, height);
        const float weight = 1f / (Samples * Samples);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at 1/6, 1/2 and 5/6 of the pixel on each axis, never on its
                        // border.
                        var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        var (sr, sg, sb, sa) = Sample(panels, p, highlight);
                        r += sr;
                        g += sg;
                        b += sb;
                        a += sa;
                    }
                }
                canvas.SetPremultiplied(x, y, r * weight, g * weight, b * weight, a * weight);
            }
        }
        return canvas;
    }

    // Premultiplied colour of the stack of panels at one point.
    private static (float R, float G, float B, float A) Sample(IReadOnlyList<Panel> panels, Vector2 p, Highlight highlight)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var panel in panels)
        {
            // The shape gives a signed distance, negative inside. Zero counts as outside, so
            // ColourAt gets only negative values.
            var d = panel.Shape(p);
            if (d >= 0f)
                continue;
            var c = ColourAt(panel, p, d, highlight);
            var alpha = c.A * panel.Opacity;
            r = c.R * alpha + r * (1f - alpha);
            g = c.G * alpha + g * (1f - alpha);
            b = c.B * alpha + b * (1f - alpha);
            a = alpha + a * (1f - alpha);
        }
        return (r, g, b, a);
    }

    private static Rgba ColourAt(Panel panel, Vector2 p, float d, Highlight highlight)
    {
        var local = panel.Frame.ToLocal(p);
        var shade = StitchShading.Shade(panel.Stitch, local, panel.Frame, out var stitchCentre);
        var yarn = panel.Colour(stitchCentre);
        // Darkening fades with depth: with Puff 0.16 and PuffWidth 7 the factor is 0.84 at the
        // edge and about 0.94 seven pixels in.
        var c = yarn.Shade(shade * (1f - panel.Puff * MathF.Exp(d / panel.PuffWidth)));
        if (panel.Lit)
            c = Rgba.Lerp(c, Rgba.White.WithAlpha(c.A), highlight.At(p));
        if (panel.Stitch != Stitch.Smooth)
            c = c.Shade(0.985f + 0.03f * Noise.Value(p.X * 0.7f, p.Y * 0.7f, 1));
        // The outline lies inside the shape and replaces the lit, padded colour, so it must come
        // after those steps.
        if (panel.Outline is { } outline && d > -panel.OutlineWidth)
            c = outline.Shade(0.94f + 0.06f * MathF.Min(shade, 1.1f)).WithAlpha(yarn.A);
        return new Rgba(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), c.A);
    }
}
