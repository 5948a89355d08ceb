using Purl.Engine.Rendering;
using Purl.Engine.Tilemaps;

namespace Purl.Game.KnittingTools;

/// <summary>
/// A tile that draws the serpentine knot path: even rows run right, odd rows left. A cell whose row goes
/// on along the path shows a straight piece; the row's last cell shows the piece turning up into the next
/// row. Only cells holding this very tile asset count as the path.
/// </summary>
public sealed class KnotTile : Tile
{
    /// <summary>Scratch value of the last cell asked about: 1 on an even row, −1 on an odd row.</summary>
    public int UnravelDirection;

    public Texture? RightRight { get; set; }
    public Texture? RightUp { get; set; }
    public Texture? LeftLeft { get; set; }
    public Texture? LeftUp { get; set; }

    /// <summary>An end piece the path choice never selects: it is shown only for a direction of 0.</summary>
    public Texture? Final { get; set; }

    public override bool StartUp(CellPosition position, Tilemap tilemap, object? instance) => base.StartUp(position, tilemap, instance);

    /// <summary>Refreshes this cell, then every cell of its 3 × 3 block that holds this tile, itself included.</summary>
    public override void RefreshTile(CellPosition position, Tilemap tilemap)
    {
        base.RefreshTile(position, tilemap);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var cell = position.Offset(dx, dy);
                if (HasKnotTile(tilemap, cell)) tilemap.RefreshTile(cell);
            }
        }
    }

    public override void GetTileData(CellPosition position, Tilemap tilemap, ref TileData tileData)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        var even = (position.Y & 1) == 0;
        UnravelDirection = even ? 1 : -1;
        var next = position.Offset(UnravelDirection, 0);
        var goesOn = HasKnotTile(tilemap, next);
        tileData.Sprite = UnravelDirection == 0 ? Final
            : even ? (goesOn ? RightRight : RightUp)
            : (goesOn ? LeftLeft : LeftUp);
    }

    private bool HasKnotTile(Tilemap tilemap, CellPosition position) => ReferenceEquals(tilemap.GetTile(position), this);
}
