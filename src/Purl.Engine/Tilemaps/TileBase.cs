namespace Purl.Engine.Tilemaps;

/// <summary>
/// A tile asset: one instance serves every cell that holds it, so it keeps no per-cell state and the map
/// asks it again about a cell whenever that cell is refreshed.
/// </summary>
public abstract class TileBase
{
    /// <summary>Called when the tile is placed in a cell; true when it started.</summary>
    public virtual bool StartUp(CellPosition position, Tilemap tilemap, object? instance) => true;

    /// <summary>Called when the cell changes: asks the map to refresh the cells whose look depends on it.</summary>
    public virtual void RefreshTile(CellPosition position, Tilemap tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        tilemap.RefreshTile(position);
    }

    /// <summary>Fills in the look of the cell at <paramref name="position"/>.</summary>
    public abstract void GetTileData(CellPosition position, Tilemap tilemap, ref TileData tileData);
}
