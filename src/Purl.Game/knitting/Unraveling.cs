using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Game.KnittingTools;

/// <summary>
/// The controller of one garment's unraveling scene. Dragging across the garment turns the
/// distance the pointer travels per drag event, less a dead zone, into a queue of knots; every
/// frame the queued knots are unravelled one by one from the current section, the yarn ball grows
/// with the overall progress and the string's end moves onto the next knot. Sit it on the object
/// whose collider receives the drags.
/// </summary>
public sealed class Unraveling : Component
{
    private static readonly int Offset = ShaderProperty.ToId("_Offset");
    private static readonly int Height = ShaderProperty.ToId("_Height");

    /// <summary>The section being unravelled; before the first selection, the surface the string starts on.</summary>
    public Knitting? Knitting;

    /// <summary>The middle of the yarn string: follows the pointer on the table during a drag.</summary>
    public Transform? MidPoint;

    /// <summary>The end of the yarn string on the garment, moved onto the next knot after each knot.</summary>
    public Transform? EndPoint;

    /// <summary>The yarn string, whose shared material reacts to "_Height" and "_Offset".</summary>
    public LineRenderer? StringRenderer;

    public UnravelingYarn? Yarn;

    /// <summary>Ticks as knots come off.</summary>
    public KnotTicker? Ticks;

    /// <summary>The garment: its colour and one pattern per section.</summary>
    public ClothData? UnravelingData;

    /// <summary>The sections in unraveling order; section i takes pattern i of the garment.</summary>
    public readonly List<Knitting> Sections = [];

    /// <summary>The build index of the scene <see cref="LoadKnitting"/> opens.</summary>
    public int KnittingSceneBuildIndex = 1;

    private Vector3 _dragSource;
    private float _knotsToUnravel;
    private float _progress;
    private readonly int _knotsPerUnit = 500;
    private readonly float _deadzone = 0.1f;
    private int _sectionIndex;

    /// <summary>Knots waiting to be unravelled; a remainder between −1 and 0 carries over.</summary>
    public float KnotsToUnravel => _knotsToUnravel;

    /// <summary>The overall progress last passed to the yarn ball.</summary>
    public float Progress => _progress;

    /// <summary>How many sections have been selected.</summary>
    public int SectionIndex => _sectionIndex;

    /// <summary>Selects the next section in list order and highlights it; past the last one does nothing.</summary>
    public void SelectNextPart()
    {
        if (_sectionIndex >= Sections.Count) return;
        var section = Sections[_sectionIndex];
        section.OnSelect();
        Knitting = section;
        _sectionIndex++;
    }

    /// <summary>Loads the scene at <see cref="KnittingSceneBuildIndex"/> in place of every loaded scene.</summary>
    public void LoadKnitting() => Engine.Scenes.LoadScene(KnittingSceneBuildIndex);

    protected override void OnCreate()
    {
        var material = StringMaterial;
        material?.SetFloat(Height, 1f);
        material?.SetFloat(Offset, 1f);
    }

    protected override void OnStart() => StartSequence(Begin());

    protected override void OnBeginDrag(in PointerEvent e) => _dragSource = e.WorldPosition;

    protected override void OnDrag(in PointerEvent e)
    {
        var w = e.WorldPosition;
        if (MidPoint is not null) MidPoint.Position = new Vector3(w.X, MidPoint.Position.Y, w.Z);
        var d = Vector3.Distance(_dragSource, w);
        var m = MathF.Max(d - _deadzone, 0f);
        var dt = Engine.Time.DeltaTime;
        _knotsToUnravel += dt * (m * _knotsPerUnit);
        StringMaterial?.SetFloat(Offset, m * 7.5f * dt);
        _dragSource = w;
    }

    protected override void OnEndDrag(in PointerEvent e)
    {
        if (MidPoint is not null && EndPoint is not null) MidPoint.Position = EndPoint.Position;
        StringMaterial?.SetFloat(Offset, 0f);
    }

    protected override void OnUpdate()
    {
        if (_knotsToUnravel > 0f) Engine.Haptics.LightImpact();
        if (Knitting is null || Sections.Count == 0) return;
        while (_knotsToUnravel > 0f)
        {
            var r = Knitting.Unravel();
            float count = Sections.Count;
            _progress = (_sectionIndex - 1) / count + r / count;
            Yarn?.UpdateSize(_progress);
            if (r >= 1f)
            {
                _knotsToUnravel = 0f;
                return;
            }
            if (EndPoint is not null) EndPoint.Position = Knitting.GetCurrentKnotPosition();
            Ticks?.Tick();
            _knotsToUnravel -= 1f;
        }
    }

    protected override void OnLateUpdate() => StringMaterial?.SetFloat(Offset, 0f);

    private Material? StringMaterial => StringRenderer?.SharedMaterial;

    private IEnumerable<Wait> Begin()
    {
        if (UnravelingData?.Color is { } color) Yarn?.SetColor(color.Value);
        var patterns = UnravelingData?.References ?? [];
        for (var i = 0; i < Sections.Count; i++)
        {
            if (i < patterns.Length) Sections[i].Reference = patterns[i];
            else Engine.Log.Error($"{this}: garment '{UnravelingData?.Name}' has {patterns.Length} patterns for {Sections.Count} sections.");
            Sections[i].Initialize();
        }
        yield return Wait.NextFrame;
        if (Knitting is not null)
        {
            var p = Knitting.GetCurrentKnotPosition();
            if (EndPoint is not null) EndPoint.Position = p;
            if (MidPoint is not null) MidPoint.Position = p;
        }
        StringMaterial?.SetFloat(Height, 0.03f);
        SelectNextPart();
    }
}
