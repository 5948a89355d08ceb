using Purl.Engine.Rendering;

namespace Purl.Engine.Tilemaps;

/// <summary>
/// A 2D grid of cells, each holding a tile asset or nothing. Placing or removing a tile lets the tiles
/// involved refresh their neighbours; a refreshed cell asks its tile for its picture again. The cells from
/// (0, 0) to (<see cref="Width"/> − 1, <see cref="Height"/> − 1) on layer 0 are painted into
/// <see cref="Texture"/>, <see cref="CellPixels"/> square each, row 0 at the bottom, for a UI image or a
/// material to show; cells elsewhere are kept but not painted.
/// </summary>
public sealed class Tilemap
{
    private readonly Dictionary<CellPosition, TileBase> _tiles;
    private readonly Dictionary<CellPosition, Texture?> _sprites;
    private readonly HashSet<CellPosition> _pending;
    private readonly List<CellPosition> _refreshing;
    private bool _placingMany;

    public Tilemap(int width, int height, int cellPixels, string name = "tile map")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellPixels);
        Width = width;
        Height = height;
        CellPixels = cellPixels;
        // Room for every painted cell, so filling the map (or filling it again after a clear) allocates nothing.
        _tiles = new Dictionary<CellPosition, TileBase>(width * height);
        _sprites = new Dictionary<CellPosition, Texture?>(width * height);
        _pending = new HashSet<CellPosition>(width * height);
        _refreshing = new List<CellPosition>(width * height);
        Texture = new Texture(name, width * cellPixels, height * cellPixels, new byte[width * height * cellPixels * cellPixels * 4]);
    }

    public int Width { get; }
    public int Height { get; }
    public int CellPixels { get; }

    /// <summary>The painted cells; its version rises whenever a painted cell changes.</summary>
    public Texture Texture { get; }

    /// <summary>Raised for every cell refreshed, after its picture is taken.</summary>
    public event Action<CellPosition>? CellRefreshed;

    public TileBase? GetTile(CellPosition position) => _tiles.GetValueOrDefault(position);

    /// <summary>The picture the cell shows now, or null.</summary>
    public Texture? GetSprite(CellPosition position) => _sprites.GetValueOrDefault(position);

    /// <summary>Places <paramref name="tile"/> (or clears the cell with null) and lets the old and new tiles refresh around it.</summary>
    public void SetTile(CellPosition position, TileBase? tile)
    {
        var old = GetTile(position);
        if (ReferenceEquals(old, tile)) return;
        if (tile is null) _tiles.Remove(position);
        else _tiles[position] = tile;
        tile?.StartUp(position, this, null);
        old?.RefreshTile(position, this);
        if (tile is null) RefreshTile(position);
        else tile.RefreshTile(position, this);
    }

    /// <summary>Empties every cell and paints the picture blank, keeping the map's storage for the next fill.</summary>
    public void ClearAllTiles()
    {
        _tiles.Clear();
        _sprites.Clear();
        for (var y = 0; y < Texture.Height; y++)
            for (var x = 0; x < Texture.Width; x++)
                Texture.SetPixel(x, y, default);
    }

    /// <summary>
    /// Places <paramref name="tile"/> (or clears with null) at every position, then refreshes each cell the
    /// tiles asked for once, with every tile already in place: the picture <see cref="SetTile"/> one by one
    /// gives, without repainting a cell once for each neighbour placed (a whole knot path at once
    /// repainted each cell up to nine times).
    /// </summary>
    public void SetTiles(ReadOnlySpan<CellPosition> positions, TileBase? tile)
    {
        if (_placingMany) throw new InvalidOperationException("SetTiles was called while tiles were being placed");
        _placingMany = true;
        try
        {
            foreach (var position in positions) SetTile(position, tile);
        }
        finally
        {
            _placingMany = false;
        }
        // A refresh may place tiles in turn: the pending set is handed over before any runs.
        _refreshing.AddRange(_pending);
        _pending.Clear();
        foreach (var position in _refreshing) RefreshTile(position);
        _refreshing.Clear();
    }

    /// <summary>Asks the cell's tile for its picture again and repaints the cell.</summary>
    public void RefreshTile(CellPosition position)
    {
        if (_placingMany)
        {
            _pending.Add(position);
            return;
        }
        var data = default(TileData);
        if (GetTile(position) is { } tile) tile.GetTileData(position, this, ref data);
        if (data.Sprite is null) _sprites.Remove(position);
        else _sprites[position] = data.Sprite;
        Paint(position, data.Sprite);
        CellRefreshed?.Invoke(position);
    }

    private void Paint(CellPosition position, Texture? sprite)
    {
        if (position.Z != 0 || position.X < 0 || position.Y < 0 || position.X >= Width || position.Y >= Height) return;
        var n = CellPixels;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var c = sprite is null ? default : sprite.GetPixel(x * sprite.Width / n, y * sprite.Height / n);
                Texture.SetPixel(position.X * n + x, position.Y * n + y, c);
            }
        }
    }
}
