using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// A grey-scale picture of wound yarn for the ball (tinted by the ball's colour): bands of strands
/// crossing at a slant, each strand lit in its middle and shaded at its edges.
/// </summary>
public static class YarnBallTexture
{
    public static Texture Make(int size = 128)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                // Two windings at opposite slants, alternating in patches like a real ball.
                var patch = ((int)(u * 4) + (int)(v * 3)) % 2 == 0;
                var along = patch ? u * 2f + v * 6f : -u * 2f + v * 6f;
                var strand = along * 9f - MathF.Floor(along * 9f);
                var round = MathF.Sin(strand * MathF.PI);
                var shade = 0.62f + 0.38f * MathF.Sqrt(round);
                var i = (y * size + x) * 4;
                var b = (byte)Math.Clamp(shade * 255f, 0f, 255f);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return new Texture("yarn ball", size, size, pixels);
    }
}
