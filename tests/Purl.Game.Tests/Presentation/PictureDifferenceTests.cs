/*
 * Tests the comparison of two small RGBA pictures: its counts, its coloured map and its refusal of
 * wrong sizes. Pixels take four bytes in the order red, green, blue, alpha, so channel c of pixel
 * p is at p * 4 + c. A pixel's difference is the largest of its three colour differences, and it
 * is over only when strictly greater than the tolerance.
 */
using Purl.TestSupport;
using Xunit;

namespace Purl.Game.Tests.Presentation;

public sealed class PictureDifferenceTests
{
    // 3 x 2 grey pictures; the second has its pixels moved by the given amounts in one channel each.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(19, 1)]
    [InlineData(20, 0)]
    public void CountsThePixelsOverTheToleranceAndTheLargestChannelDifference(int tolerance, int expectedOver)
    {
        // The six differences come to 20, 5, 4, 1, 3 and 0. Tolerance 3 leaves 20, 5 and 4 over;
        // tolerance 4 leaves only 20 and 5. The number of changed pixels stays 5 whatever the
        // tolerance.
        var before = Grey(6, 100);
        var after = (byte[])before.Clone();
        after[0 * 4 + 0] = 120;      // red +20
        after[1 * 4 + 1] = 95;       // green -5
        after[2 * 4 + 2] = 104;      // blue +4
        after[3 * 4 + 0] = 101;      // red +1
        after[4 * 4 + 1] = 103;      // green +3 and blue -2: the larger counts
        after[4 * 4 + 2] = 98;
        after[5 * 4 + 3] = 0;        // alpha only: not a difference

        var d = PictureDifference.Compare(3, 2, before, after, tolerance);

        Assert.Equal(expectedOver, d.PixelsOver);
        Assert.Equal(5, d.PixelsChanged);
        Assert.Equal(20, d.Largest);
        // The share is taken of all six pixels, not of the five changed ones.
        Assert.Equal(expectedOver / 6.0, d.ShareOver, 12);
    }

    [Fact]
    public void TheMapMarksPixelsOverInRedWithinInBlueAndTheRestGrey()
    {
        var before = Grey(3, 100);
        var after = (byte[])before.Clone();
        // Pixel 0 moves by 50 and pixel 1 by 2, on either side of the tolerance of 4; pixel 2
        // stays as it was.
        after[0] = 150;
        after[4] = 102;

        var map = PictureDifference.Compare(3, 1, before, after, 4).Map;

        Assert.True(map[0] > 0 && map[1] == 0 && map[2] == 0, "over the tolerance: red");
        Assert.True(map[4] == 0 && map[5] == 0 && map[6] > 0, "within it: blue");
        Assert.True(map[8] == map[9] && map[9] == map[10], "unchanged: grey");
        Assert.All(new[] { map[3], map[7], map[11] }, a => Assert.Equal(255, a));
    }

    [Fact]
    public void PicturesOfDifferentSizesAreRefused()
    {
        // A 2 x 2 picture needs 16 bytes and the second array has 12.
        var e = Assert.Throws<ArgumentException>(() => PictureDifference.Compare(2, 2, Grey(4, 0), Grey(3, 0), 4));
        Assert.Contains("2x2", e.Message);
    }

    private static byte[] Grey(int pixels, byte level)
    {
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (i % 4 == 3) ? (byte)255 : level;
        return rgba;
    }
}
