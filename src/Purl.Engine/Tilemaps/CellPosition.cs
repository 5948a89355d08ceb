namespace Purl.Engine.Tilemaps;

/// <summary>A cell of a tile map: column x, row y (0 at the bottom) and layer z.</summary>
public readonly record struct CellPosition(int X, int Y, int Z = 0)
{
    public CellPosition Offset(int dx, int dy) => new(X + dx, Y + dy, Z);
}
