using Purl.Engine.Rendering;

namespace Purl.Engine.Tilemaps;

/// <summary>What a tile tells the map about one cell: the picture it shows there.</summary>
public struct TileData
{
    public Texture? Sprite;
}
