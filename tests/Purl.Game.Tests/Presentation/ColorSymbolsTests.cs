/*
 * Measures the generated symbol textures pixel by pixel, to make sure that players can tell the
 * symbols apart by shape alone. Covered reduces a texture to a mask of its mostly opaque pixels,
 * which the tests use for the size of a shape and for comparing two shapes. The symbols come from
 * the enum itself, so a new one is tested without a change here.
 */
namespace Purl.Game.Tests.Presentation;

/// <summary>The colour symbols must read as shapes, and as different shapes.</summary>
public sealed class ColorSymbolsTests
{
    private static bool[] Covered(ColorSymbol symbol)
    {
        var t = ColorSymbols.Texture(symbol);
        var covered = new bool[t.Width * t.Height];
        // Pixels are four bytes each with alpha last, so pixel 10 is judged by byte 43.
        for (var i = 0; i < covered.Length; i++) covered[i] = t.Rgba[i * 4 + 3] >= 128;
        return covered;
    }

    [Theory]
    [MemberData(nameof(Symbols))]
    public void Each_symbol_is_a_shape_inside_its_picture_with_a_white_middle_and_a_dark_edge(ColorSymbol symbol)
    {
        var t = ColorSymbols.Texture(symbol);
        Assert.Equal((64, 64), (t.Width, t.Height));
        var share = Covered(symbol).Count(c => c) / (double)(t.Width * t.Height);
        // Of the 4096 pixels, between 615 and 3072 must be covered: neither a speck nor a nearly
        // full square.
        Assert.InRange(share, 0.15, 0.75);
        // The rim of the picture stays clear, so the shape is whole.
        for (var k = 0; k < t.Width; k++)
            foreach (var (x, y) in new[] { (k, 0), (k, t.Height - 1), (0, k), (t.Width - 1, k) })
                Assert.True(t.Rgba[(y * t.Width + x) * 4 + 3] == 0, $"{symbol} touches the edge at {x},{y}");
        // Only fully opaque pixels are taken, as blended edge pixels would blur the result. Their
        // red value stands for brightness: 255 for the white, below 100 for the dark edge.
        var opaque = Enumerable.Range(0, t.Width * t.Height).Where(i => t.Rgba[i * 4 + 3] == 255).Select(i => t.Rgba[i * 4]).ToList();
        Assert.Contains(opaque, r => r == 255);
        Assert.Contains(opaque, r => r < 100);
    }

    [Fact]
    public void No_two_symbols_look_alike()
    {
        var all = Enum.GetValues<ColorSymbol>();
        for (var a = 0; a < all.Length; a++)
            for (var b = a + 1; b < all.Length; b++)
            {
                var (x, y) = (Covered(all[a]), Covered(all[b]));
                var both = x.Zip(y).Count(p => p.First && p.Second);
                // The pixels in both shapes are divided by the pixels in either. Two shapes of
                // 1000 pixels sharing 900 give 900 / 1100 = 0.82 and fail; sharing 800 gives 0.67
                // and passes.
                var either = x.Zip(y).Count(p => p.First || p.Second);
                Assert.True(both / (double)either < 0.8, $"{all[a]} and {all[b]} overlap by {both / (double)either:P0}");
            }
    }

    [Fact]
    public void Content_names_are_the_lower_case_names_and_nothing_else()
    {
        Assert.True(ColorSymbols.TryParse("heart", out var heart));
        Assert.Equal(ColorSymbol.Heart, heart);
        // A plain enum parse would accept "3" as a number and " heart" with its space trimmed when
        // case is ignored; content names must match exactly, and null is refused without an
        // exception.
        Assert.All(new[] { "Heart", "3", "", " heart", null }, n => Assert.False(ColorSymbols.TryParse(n, out _)));
    }

    public static TheoryData<ColorSymbol> Symbols() => new(Enum.GetValues<ColorSymbol>());
}
