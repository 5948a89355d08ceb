using Purl.ContentGen.Imaging;
using Purl.Game;
using StbImageSharp;

namespace Purl.ContentGen.Tests;

public class PngEncoderTests
{
    [Fact]
    public void PixelsSurviveTheRoundTripThroughTheGamesDecoder()
    {
        // Gradients, noise and flat runs make every row filter win somewhere; the edge alphas
        // (0 with a colour, 1, 255) are the ones knot scanning cares about.
        const int width = 37;
        const int height = 23;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(x * 7);
                pixels[i + 1] = (byte)(y * 11);
                pixels[i + 2] = (byte)(Noise.Hash(x, y) * 255f);
                pixels[i + 3] = (byte)(y < 4 ? 255 : (x * 31 + y * 17) % 256);
            }
        }
        pixels[3] = 0;
        pixels[7] = 1;

        var decoded = ImageResult.FromMemory(PngEncoder.Encode(width, height, pixels), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(pixels, decoded.Data);
    }
}
