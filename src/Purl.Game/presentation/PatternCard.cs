using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Tilemaps;
using Purl.Engine.UI;
using Purl.Game.KnittingTools;
using Purl.Game.Utilities;

namespace Purl.Game;

/// <summary>
/// A small card beside the toy that shows the section being knitted as its serpentine knot path: one knot
/// tile per knot still to knit, so the path shortens as the player knits. <see cref="OnSectionBegin"/> finds
/// the toy and draws its current section; <see cref="Hide"/> puts the card away.
/// </summary>
public sealed class PatternCard : Component
{
    /// <summary>Pixels of one cell on the card's picture.</summary>
    public const int CellPixels = 8;

    public KnotTile? Tile;

    /// <summary>Shows the tile map's picture.</summary>
    public RawImage? Picture;

    /// <summary>The card's object, shown while a section is knitted.</summary>
    public SceneObject? Card;

    /// <summary>
    /// Seconds between two repaints while knitting: each repaint uploads the picture again, which software
    /// rendering feels, and a few a second read as smoothly as one a frame.
    /// </summary>
    public float RepaintSeconds = 0.2f;

    /// <summary>The longest side of the picture on screen, in reference pixels.</summary>
    public float PictureSize = 144f;

    /// <summary>The sizes (in knots) of every section the content can show; their maps are made up front.</summary>
    public List<(int Width, int Height)> SectionSizes = [];

    // One map per section size, made at start and cleared for each section: a section change allocates nothing.
    private readonly Dictionary<(int Width, int Height), Tilemap> _maps = [];
    // The cells of the section's knot path still to knit, sized at start for the largest section.
    private CellPosition[] _path = [];
    private Toy? _toy;
    private Knitting? _section;
    private Tilemap? _map;
    private int _shown;
    private float _sinceRepaint;

    /// <summary>The tile map of the section on show, or null.</summary>
    public Tilemap? Map => _map;

    protected override void OnStart()
    {
        foreach (var size in SectionSizes)
        {
            MapFor(size.Width, size.Height);
            if (_path.Length < size.Width * size.Height) _path = new CellPosition[size.Width * size.Height];
        }
    }

    public void OnSectionBegin()
    {
        _toy = LoadedScenes.FindActive<Toy>(Engine);
        _section = null;
        Refresh();
    }

    public void Hide()
    {
        _toy = null;
        _section = null;
        Card?.SetActive(false);
    }

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (_toy is not { IsRunning: true } toy || toy.Knitting is not { Bitmap: { } bitmap } section) return;
        if (!ReferenceEquals(section, _section)) Show(section, bitmap);
        _sinceRepaint += Engine.Time.DeltaTime;
        if (_sinceRepaint < RepaintSeconds) return;
        _sinceRepaint = 0f;
        var knots = bitmap.Knots;
        var done = Math.Min(section.CurrentKnotIndex, knots.Count);
        for (; _shown < done; _shown++) _map!.SetTile(Cell(knots[_shown]), null);
    }

    private void Show(Knitting section, KnotBitMap bitmap)
    {
        _section = section;
        _map = MapFor(bitmap.Width, bitmap.Height);
        _map.ClearAllTiles();
        var knots = bitmap.Knots;
        _shown = Math.Min(section.CurrentKnotIndex, knots.Count);
        var count = knots.Count - _shown;
        if (_path.Length < count) _path = new CellPosition[count];
        for (var i = 0; i < count; i++) _path[i] = Cell(knots[_shown + i]);
        _map.SetTiles(_path.AsSpan(0, count), Tile);
        if (Picture is not null)
        {
            var scale = PictureSize / Math.Max(bitmap.Width, bitmap.Height);
            Picture.Texture = _map.Texture;
            Picture.Size = new System.Numerics.Vector2(bitmap.Width * scale, bitmap.Height * scale);
        }
        Card?.SetActive(true);
    }

    private Tilemap MapFor(int width, int height)
    {
        if (!_maps.TryGetValue((width, height), out var map))
        {
            map = new Tilemap(width, height, CellPixels, "pattern card");
            _maps.Add((width, height), map);
        }
        return map;
    }

    private static CellPosition Cell(KnotData knot) => new((int)knot.Position.X, (int)knot.Position.Z);
}
