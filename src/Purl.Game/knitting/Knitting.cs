using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>
/// One flat piece of a garment or a toy, drawn as a grid of knot entities and walked one knot
/// at a time in pattern order: the toy stage reveals knots (<see cref="Knit"/>), the unraveling
/// stage hides them (<see cref="Unravel"/>). Both return the progress from 0 to 1 and raise
/// <see cref="OnJobEnd"/> on the last knot.
/// <para>
/// Knots are entities of the default world's store, not scene children, so the surface owns
/// them: every knot it made is destroyed with it (or by <see cref="RemoveAllEntities"/>), even
/// after the last unravelled knot released the handle array. Nothing of a finished garment or
/// toy outlives its scene.
/// </para>
/// </summary>
public sealed partial class Knitting : Component
{
    private static readonly int Dotted = ShaderProperty.ToId("_Dotted");
    private static readonly int OutlineColor = ShaderProperty.ToId("_Color");

    // Settings
    /// <summary>Garment surface: waits for the unraveling stage to set the pattern and build it, and keeps the scan order.</summary>
    public bool IsThisForUnraveling;

    /// <summary>Toy surface: every knot hidden after the build and on selection, so knitting reveals them.</summary>
    public bool StartUnravelled;

    // Outlines
    /// <summary>Drawn around the surface as the selection hint; the second material of each carries "_Dotted" and "_Color".</summary>
    public OutlineRenderer[] HintOutlines = [];

    // Materials
    /// <summary>The mesh of one knot, shared by all knots.</summary>
    public Mesh? Mesh;

    /// <summary>Outside material whose "_BaseColor" follows the knot being unravelled (the first knot's colour after a build).</summary>
    public Material? DynamicMaterial;

    /// <summary>Outside material whose "_SecondColor" follows the knot being unravelled.</summary>
    public Material? DynamicYarnMaterial;

    /// <summary>Outside material whose "_BaseColor" takes the knitting colour when the surface is fully knitted.</summary>
    public Material? ToyMaterial;

    /// <summary>The base knot material, copied once per colour; after a build, the material last given to a knot.</summary>
    public Material? Material;

    // Pattern Settings
    /// <summary>The pattern image: one knot per pixel with alpha above zero.</summary>
    public Texture? Reference;

    /// <summary>Spacing between neighbouring knots, in the object's local units.</summary>
    public float KnotDistance = 0.5f;

    /// <summary>Scale of the pattern's y coordinate.</summary>
    public float KnotHeight = 0.5f;

    // Events
    /// <summary>Raised once when the last knot is knitted or unravelled.</summary>
    public GameEvent? OnJobEnd;

    /// <summary>Per-colour copies during a build; empty outside it. Keys compare all four channels exactly.</summary>
    public readonly Dictionary<Color, Material> Materials = [];

    private KnotBitMap? _bitmap;
    private Entity[] _knots = [];
    // Every knot this surface made, kept past the release of _knots so they can be destroyed with it.
    private Entity[] _madeKnots = [];
    private int _currentKnotIndex;
    private EntityManager? _entityManager;
    private bool _isJobDone;
    private float _progress;
    private bool _endOwed;

    /// <summary>Set when knitting has finished and <see cref="OnJobEnd"/> was raised; never reset.</summary>
    public bool IsJobDone => _isJobDone;

    /// <summary>The pattern of the last build.</summary>
    public KnotBitMap? Bitmap => _bitmap;

    /// <summary>The index of the next knot to knit or unravel.</summary>
    public int CurrentKnotIndex => _currentKnotIndex;

    /// <summary>The progress the last step returned.</summary>
    public float Progress => _progress;

    /// <summary>The handle of knot <paramref name="index"/> while the array is held.</summary>
    public Entity GetKnot(int index) => _knots[index];

    /// <summary>Stores the pattern to build from.</summary>
    public void SetReference(Texture pattern) => Reference = pattern;

    /// <summary>The number of knots, or 0 once the array has been released.</summary>
    public int GetKnotCount() => _knots.Length;

    /// <summary>
    /// World position of the next knot to knit or unravel. Past the last knot it stays on the
    /// last knot; a surface without knots answers with its object's position.
    /// </summary>
    public Vector3 GetCurrentKnotPosition()
    {
        var store = _entityManager;
        if (store is null || _madeKnots.Length == 0) return Transform.Position;
        var index = Math.Min(_currentKnotIndex, _madeKnots.Length - 1);
        var knot = _madeKnots[index];
        return store.Exists(knot) ? store.GetComponentData<Translation>(knot).Value : Transform.Position;
    }

    /// <summary>Makes this the selected surface: highlighted, and a toy surface hides every knot again.</summary>
    public void OnSelect()
    {
        Highlight(true);
        if (StartUnravelled) SetAllEnabled(false);
    }

    /// <summary>Dotted white outlines when selected, solid grey otherwise, on each outline's own second material.</summary>
    public void Highlight(bool value)
    {
        if (value) Engine.Log.Debug("Enable");
        foreach (var outline in HintOutlines)
        {
            if (outline.SharedMaterials.Length < 2) continue;
            var band = outline.GetMaterialInstance(1);
            band.SetInt(Dotted, value ? 1 : 0);
            band.SetColor(OutlineColor, value ? Color.White : Color.Grey);
        }
    }

    public void OnUnravelingStart()
    {
        if (!StartUnravelled) Object.SetActive(true);
    }

    public void OnUnravelingFinish()
    {
        if (!StartUnravelled) Object.SetActive(false);
    }

    public void OnKnittingStart()
    {
        if (StartUnravelled) Object.SetActive(true);
    }

    public void OnKnittingFinish()
    {
        if (StartUnravelled) Object.SetActive(false);
    }

    /// <summary>Destroys every knot entity this surface made that still exists, whether or not the array was released.</summary>
    public void RemoveAllEntities()
    {
        if (_entityManager is not { } store) return;
        foreach (var knot in _madeKnots)
            if (store.Exists(knot)) store.DestroyEntity(knot);
        _madeKnots = [];
        _knots = [];
    }

    protected override void OnCreate() => Highlight(false);

    protected override void OnStart()
    {
        if (!IsThisForUnraveling) Initialize();
    }

    protected override void OnDestroy() => RemoveAllEntities();

    private void SetAllEnabled(bool enabled)
    {
        if (_entityManager is not { } store) return;
        foreach (var knot in _knots) store.SetEnabled(knot, enabled);
    }
}
