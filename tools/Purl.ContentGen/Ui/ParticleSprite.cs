/*
 * Paints a square sprite whose opacity falls smoothly from the centre to zero at a circle one
 * pixel inside the border.
 */
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Ui;

/// <summary>A soft white dot that fades to nothing at its rim; particles tint it.</summary>
internal static class ParticleSprite
{
    public static Canvas Paint(int size = 64)
    {
        var canvas = new Canvas(size, size);
        var radius = size / 2f - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                var r = MathF.Sqrt(dx * dx + dy * dy) / radius;
                var t = Math.Clamp(1f - r, 0f, 1f);
                // Smoothstep, flat at both ends: t = 0.25 gives 0.16 and 0.5 gives 0.5. Using it
                // for all four channels is white in premultiplied form.
                var a = t * t * (3f - 2f * t);
                canvas.SetPremultiplied(x, y, a, a, a, a);
            }
        }
        return canvas;
    }
}
