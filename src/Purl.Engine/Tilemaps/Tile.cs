using Purl.Engine.Rendering;

namespace Purl.Engine.Tilemaps;

/// <summary>The standard tile: the same picture in every cell.</summary>
public class Tile : TileBase
{
    public Texture? Sprite { get; set; }

    public override void GetTileData(CellPosition position, Tilemap tilemap, ref TileData tileData) => tileData.Sprite = Sprite;
}
