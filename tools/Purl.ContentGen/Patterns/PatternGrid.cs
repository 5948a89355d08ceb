using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Patterns;

/// <summary>
/// A knot pattern: one knot per opaque cell, drawn with y = 0 at the top as the picture is seen
/// (the game reads the bottom row as row 0, which keeps the image upright).
/// </summary>
internal sealed class PatternGrid
{
    private readonly Rgba8[] _cells;

    public PatternGrid(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"pattern size {width}x{height} is empty");
        Width = width;
        Height = height;
        _cells = new Rgba8[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba8 this[int x, int y]
    {
        get => _cells[y * Width + x];
        set => _cells[y * Width + x] = value;
    }

    public bool IsKnot(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && this[x, y].A > 0;

    public int KnotCount => _cells.Count(c => c.A > 0);

    public int ColourCount => _cells.Where(c => c.A > 0).Distinct().Count();

    /// <summary>Sets every cell the mask accepts.</summary>
    public void Fill(Func<int, int, bool> mask, Rgba8 colour)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (mask(x, y))
                    this[x, y] = colour;
    }

    /// <summary>Recolours knots the mask accepts; holes stay holes.</summary>
    public void Paint(Func<int, int, bool> mask, Rgba8 colour) => Fill((x, y) => IsKnot(x, y) && mask(x, y), colour);

    /// <summary>Recolours knots under the 'x' cells of a small picture whose top-left is at (left, top).</summary>
    public void Stamp(int left, int top, IReadOnlyList<string> art, Rgba8 colour) =>
        Paint((x, y) => y - top >= 0 && y - top < art.Count && x - left >= 0 && x - left < art[y - top].Length && art[y - top][x - left] == 'x', colour);

    public PatternGrid Mirrored()
    {
        var mirror = new PatternGrid(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                mirror[Width - 1 - x, y] = this[x, y];
        return mirror;
    }

    /// <summary>Straight RGBA bytes, rows top first.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_cells.Length * 4];
        for (var i = 0; i < _cells.Length; i++)
        {
            var c = _cells[i];
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }
}
