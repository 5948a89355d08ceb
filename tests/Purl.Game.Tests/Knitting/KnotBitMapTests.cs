/*
 * Checks how a pattern image becomes an ordered list of knots. Pattern turns text rows into RGBA
 * bytes, and KnotBitMap scans them from the bottom row up, left to right on even rows and right to
 * left on odd ones. A pixel is a knot when its alpha is above 0, and the knot keeps its colour
 * unchanged.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Knitting;

public class KnotBitMapTests
{
    /// <summary>
    /// Builds a pattern from rows written top row first, as the picture looks:
    /// '#' opaque white, '.' fully transparent, 'r' half-transparent red, '1' white at alpha 1/255.
    /// </summary>
    private static Texture Pattern(params string[] rowsTopFirst)
    {
        var height = rowsTopFirst.Length;
        var width = height == 0 ? 0 : rowsTopFirst[0].Length;
        var rgba = new byte[width * height * 4];
        var i = 0;
        foreach (var row in rowsTopFirst)
        {
            foreach (var c in row)
            {
                (byte r, byte g, byte b, byte a) px = c switch
                {
                    '#' => (255, 255, 255, 255),
                    'r' => (255, 0, 0, 128),
                    '1' => (255, 255, 255, 1),
                    ',' => (200, 30, 60, 0),
                    _ => (0, 0, 0, 0),
                };
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = px;
                // The bytes are stored top row first, so the scan has to turn rows over: in a
                // picture 4 high, the first row stored is row 3.
                i += 4;
            }
        }
        return new Texture("pattern", width, height, rgba);
    }

    /// <summary>
    /// X is the pixel column and Row counts from the bottom. In the pattern with commas, the lower
    /// '1' is (0, 0) and the upper one is (1, 1).
    /// </summary>
    public static TheoryData<string[], (int X, int Row)[]> Scans => new()
    {
        { ["###", "###"], [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1)] },
        { ["###", "#.#", "###"], [(0, 0), (1, 0), (2, 0), (2, 1), (0, 1), (0, 2), (1, 2), (2, 2)] },
        { ["#...", "....", "....", "...."], [(0, 3)] },
        { ["1"], [(0, 0)] },
        { [",1,", "1,,"], [(0, 0), (1, 1)] },
        { ["...", "..."], [] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Scans))]
    public void Knots_follow_the_serpentine_scan_from_the_bottom_row(string[] rows, (int X, int Row)[] expected)
    {
        var map = new KnotBitMap(Pattern(rows));

        Assert.Equal(rows.Length == 0 ? 0 : rows[0].Length, map.Width);
        Assert.Equal(rows.Length, map.Height);
        Assert.Equal(expected.Select(p => new Vector3(p.X, 0, p.Row)), map.Knots.Select(k => k.Position));
    }

    [Fact]
    public void A_knot_keeps_the_pixel_colour_alpha_included()
    {
        var texture = Pattern("#r");
        // A copy, so the last assertion can tell whether the scan wrote to the texture.
        var before = texture.Rgba.ToArray();

        var knots = new KnotBitMap(texture).Knots;

        Assert.Equal(Color.White, knots[0].Color);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), knots[1].Color);
        Assert.Equal(before, texture.Rgba.ToArray());
    }
}
