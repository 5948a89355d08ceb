/*
 * Checks which piece a KnotTile shows in a cell of a Tilemap and which cells are refreshed when
 * one of them changes. The piece follows from the parity of the row and from whether the next cell
 * in the row's direction holds the same tile instance, so setting or clearing one cell can change
 * its neighbour. The tests place tiles, then read back sprite names, texture pixels or the
 * CellRefreshed event. The piece textures are shared, while each test makes its own map and tile.
 */
using Purl.Engine.Rendering;
using Purl.Engine.Tilemaps;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Presentation;

public class KnotTileTests
{
    private static readonly Texture RightRight = Piece("rightRight");
    private static readonly Texture RightUp = Piece("rightUp");
    private static readonly Texture LeftLeft = Piece("leftLeft");
    private static readonly Texture LeftUp = Piece("leftUp");
    private static readonly Texture Final = Piece("final");

    private static Texture Piece(string name) => Texture.Solid(name, 2, 2, Color.White);

    /// <summary>
    /// Each call gives a new instance with the same textures. Tiles are told apart by instance, so
    /// two results of this method do not join up in a row.
    /// </summary>
    private static KnotTile NewTile() => new() { RightRight = RightRight, RightUp = RightUp, LeftLeft = LeftLeft, LeftUp = LeftUp, Final = Final };

    /// <summary>
    /// Each entry holds the x positions to fill, the row, and the expected pieces in the same order
    /// as the positions. A cell alone in its row is also the end of it, so it turns up.
    /// </summary>
    public static TheoryData<int[], int, string[]> Rows => new()
    {
        // Even rows run right: the rightmost cell turns up. Odd rows run left: the leftmost one does.
        { [0, 1, 2], 0, ["rightRight", "rightRight", "rightUp"] },
        { [0, 1, 2], 1, ["leftUp", "leftLeft", "leftLeft"] },
        { [5], 2, ["rightUp"] },
        { [5], 3, ["leftUp"] },
        { [0, 1], -1, ["leftUp", "leftLeft"] },
        { [0, 1], -2, ["rightRight", "rightUp"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_cell_shows_the_piece_of_its_place_on_the_serpentine_path(int[] xs, int y, string[] pieces)
    {
        var map = new Tilemap(8, 4, 2);
        var tile = NewTile();
        foreach (var x in xs) map.SetTile(new CellPosition(x, y), tile);

        Assert.Equal(pieces, xs.Select(x => map.GetSprite(new CellPosition(x, y))!.Name));
        // The remainder is compared with 0 because in C# -1 % 2 is -1, not 1; row -1 must count as
        // odd and run left. The property takes no cell, so the test keeps the tile to a single
        // row.
        Assert.Equal(y % 2 == 0 ? 1 : -1, tile.UnravelDirection);
    }

    [Fact]
    public void Another_knot_tile_asset_or_an_empty_cell_counts_as_the_end_of_the_row()
    {
        var map = new Tilemap(8, 4, 2);
        var tile = NewTile();
        map.SetTile(new CellPosition(0, 0), tile);
        map.SetTile(new CellPosition(1, 0), NewTile());
        // Row 0 runs right, so the right neighbour decides: cell 0 has another instance beside it,
        // and cell 3 has the empty cell 4.
        map.SetTile(new CellPosition(3, 0), tile);

        Assert.Equal("rightUp", map.GetSprite(new CellPosition(0, 0))!.Name);
        Assert.Equal("rightUp", map.GetSprite(new CellPosition(3, 0))!.Name);
    }

    [Fact]
    public void Refreshing_one_knot_tile_refreshes_exactly_the_knot_tiles_of_its_3x3_block()
    {
        var map = new Tilemap(8, 8, 2);
        var tile = NewTile();
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 5; x++)
                map.SetTile(new CellPosition(x, y), tile);
        // This is the corner at dx = 1, dy = 1 of the block around (2, 2), so the block holds
        // eight matching cells and one foreign one.
        map.SetTile(new CellPosition(3, 3), NewTile());
        var refreshed = new List<CellPosition>();
        // Subscribed only after the map is filled, so the refreshes caused by SetTile above are
        // not recorded.
        map.CellRefreshed += refreshed.Add;

        tile.RefreshTile(new CellPosition(2, 2), map);

        // The centre twice (the standard refresh, then the block's), the other cells of the block once,
        // and (3, 3) not at all: it holds another asset.
        var expected = new List<CellPosition> { new(2, 2) };
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if ((dx, dy) != (1, 1)) expected.Add(new CellPosition(2 + dx, 2 + dy));
        // The lists are compared in order: the centre first, then the block row by row with x
        // running fastest, nine entries in all.
        Assert.Equal(expected, refreshed);
    }

    [Fact]
    public void Removing_the_last_cell_of_a_row_turns_its_neighbour_up_and_paints_the_map()
    {
        var map = new Tilemap(4, 2, 2);
        var tile = NewTile();
        var turning = Texture.Solid("turning", 2, 2, new Color(1f, 0f, 0f));
        // Only the turning piece is red, so a repaint of the neighbour can be told from the white
        // it had before.
        tile.RightUp = turning;
        map.SetTile(new CellPosition(0, 0), tile);
        map.SetTile(new CellPosition(1, 0), tile);
        Assert.Equal(Color.White, map.Texture.GetPixel(0, 0));

        map.SetTile(new CellPosition(1, 0), null);

        Assert.Equal("turning", map.GetSprite(new CellPosition(0, 0))!.Name);
        Assert.Equal(new Color(1f, 0f, 0f), map.Texture.GetPixel(1, 1));
        // Cells are 2 pixels wide, so x = 2 is the first pixel of the removed cell, which must be
        // cleared, while (1, 1) above still belongs to cell 0.
        Assert.Equal(default, map.Texture.GetPixel(2, 0));
    }

    [Fact]
    public void Placing_a_whole_path_at_once_paints_what_placing_it_cell_by_cell_does_refreshing_each_cell_once()
    {
        // A 5 × 3 serpentine with a gap, each piece its own colour so a wrong piece shows in the pixels.
        var tile = NewTile();
        tile.RightRight = Texture.Solid("rightRight", 2, 2, new Color(1f, 0f, 0f));
        tile.RightUp = Texture.Solid("rightUp", 2, 2, new Color(0f, 1f, 0f));
        tile.LeftLeft = Texture.Solid("leftLeft", 2, 2, new Color(0f, 0f, 1f));
        tile.LeftUp = Texture.Solid("leftUp", 2, 2, new Color(1f, 1f, 0f));
        var path = new List<CellPosition>();
        // With (2, 1) missing, row 1 falls into two runs going left, so both (0, 1) and (3, 1)
        // have to turn up.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
                if ((x, y) != (2, 1)) path.Add(new CellPosition(x, y));
        var oneByOne = new Tilemap(6, 4, 2);
        foreach (var cell in path) oneByOne.SetTile(cell, tile);
        var atOnce = new Tilemap(6, 4, 2);
        var refreshed = new List<CellPosition>();
        atOnce.CellRefreshed += refreshed.Add;

        atOnce.SetTiles(path.ToArray(), tile);

        Assert.Equal(oneByOne.Texture.Rgba.ToArray(), atOnce.Texture.Rgba.ToArray());
        Assert.All(path, cell => Assert.Equal(oneByOne.GetSprite(cell)!.Name, atOnce.GetSprite(cell)!.Name));
        // Both sides are sorted, so the order of refreshing is left open, but a cell refreshed
        // twice or not at all still fails.
        Assert.Equal(path.OrderBy(c => (c.Y, c.X)), refreshed.OrderBy(c => (c.Y, c.X)));
    }
}
