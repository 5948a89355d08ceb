/*
 * Checks MipChain in two parts: the level count and byte size it reports for a texture, and the
 * texels Build writes. A chain is one RGBA byte array with the full image first and the smaller
 * levels behind it, so the tests copy the top level in, call Build and compare only the tail.
 */
using Purl.Engine.Raylib;

namespace Purl.Smoke.Tests;

/// <summary>The CPU-built mipmap chain that textures are uploaded with: level sizes, layout and averages.</summary>
public class MipChainTests
{
    /// <summary>
    /// Halving drops the remainder but stops at 1: 20×25 gives 10×12, and 4×1 gives 2×1, then 1×1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 1, 3, (4 + 2 + 1) * 4)]
    [InlineData(160, 200, 8, (160 * 200 + 80 * 100 + 40 * 50 + 20 * 25 + 10 * 12 + 5 * 6 + 2 * 3 + 1 * 1) * 4)]
    [InlineData(512, 512, 10, (512 * 512 + 256 * 256 + 128 * 128 + 64 * 64 + 32 * 32 + 16 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1) * 4)]
    public void A_chain_runs_down_to_one_texel_with_each_side_halved_and_floored(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Fact]
    public void Each_texel_below_averages_the_two_by_two_block_above_rounded()
    {
        // 3×2: the odd last column has no partner and is left out of the single texel below.
        byte[] top =
        [
            0, 10, 200, 255, 100, 11, 0, 255, 77, 77, 77, 77,
            40, 12, 100, 255, 61, 12, 0, 0, 77, 77, 77, 77,
        ];
        // Holds 28 bytes here: 24 for the 3×2 top and 4 for the single texel below.
        var chain = new byte[MipChain.Bytes(3, 2)];
        top.CopyTo(chain, 0);
        MipChain.Build(chain, 3, 2);
        // (0+100+40+61+2)/4 = 50, (10+11+12+12+2)/4 = 11, (200+0+100+0+2)/4 = 75, (255+255+255+0+2)/4 = 191
        Assert.Equal(new byte[] { 50, 11, 75, 191 }, chain[top.Length..]);
    }

    [Fact]
    public void A_one_texel_high_level_averages_neighbours_along_its_length()
    {
        byte[] top = [0, 0, 0, 0, 100, 100, 100, 100, 20, 20, 20, 20, 40, 40, 40, 40];
        var chain = new byte[MipChain.Bytes(4, 1)];
        top.CopyTo(chain, 0);
        MipChain.Build(chain, 4, 1);
        // Level 1 (2×1): (0+100)/2 = 50, (20+40)/2 = 30; level 2 (1×1): (50+30)/2 = 40.
        Assert.Equal(new byte[] { 50, 50, 50, 50, 30, 30, 30, 30, 40, 40, 40, 40 }, chain[top.Length..]);
    }
}
