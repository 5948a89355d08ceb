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
    public Knitting? knitting;

    /// <summary>The middle of the yarn string: follows the pointer on the table during a drag.</summary>
    public Transform? midPoint;

    /// <summary>The end of the yarn string on the garment, moved onto the next knot after each knot.</summary>
    public Transform? endPoint;

    /// <summary>The yarn string, whose shared material reacts to "_Height" and "_Offset".</summary>
    public LineRenderer? stringRenderer;

    public UnravelingYarn? yarn;

    /// <summary>The garment: its colour and one pattern per section.</summary>
    public ClothData? unravelingData;

    /// <summary>The sections in unraveling order; section i takes pattern i of the garment.</summary>
    public readonly List<Knitting> sections = [];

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
        if (_sectionIndex >= sections.Count) return;
        var section = sections[_sectionIndex];
        section.OnSelect();
        knitting = section;
        _sectionIndex++;
    }

    /// <summary>Loads the scene with build index 1 in place of every loaded scene.</summary>
    public void LoadKnitting() => Engine.Scenes.LoadScene(1);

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
        if (midPoint is not null) midPoint.Position = new Vector3(w.X, midPoint.Position.Y, w.Z);
        var d = Vector3.Distance(_dragSource, w);
        var m = MathF.Max(d - _deadzone, 0f);
        var dt = Engine.Time.DeltaTime;
        _knotsToUnravel += dt * (m * _knotsPerUnit);
        StringMaterial?.SetFloat(Offset, m * 7.5f * dt);
        _dragSource = w;
    }

    protected override void OnEndDrag(in PointerEvent e)
    {
        if (midPoint is not null && endPoint is not null) midPoint.Position = endPoint.Position;
        StringMaterial?.SetFloat(Offset, 0f);
    }

    protected override void OnUpdate()
    {
        if (_knotsToUnravel > 0f) Engine.Haptics.LightImpact();
        if (knitting is null || sections.Count == 0) return;
        while (_knotsToUnravel > 0f)
        {
            var r = knitting.Unravel();
            float count = sections.Count;
            _progress = (_sectionIndex - 1) / count + r / count;
            yarn?.UpdateSize(_progress);
            if (r >= 1f)
            {
                _knotsToUnravel = 0f;
                return;
            }
            if (endPoint is not null) endPoint.Position = knitting.GetCurrentKnotPosition();
            _knotsToUnravel -= 1f;
        }
    }

    protected override void OnLateUpdate() => StringMaterial?.SetFloat(Offset, 0f);

    private Material? StringMaterial => stringRenderer?.SharedMaterial;

    private IEnumerable<Wait> Begin()
    {
        if (unravelingData?.color is { } color) yarn?.SetColor(color.Value);
        var patterns = unravelingData?.references ?? [];
        for (var i = 0; i < sections.Count; i++)
        {
            if (i < patterns.Length) sections[i].reference = patterns[i];
            else Engine.Log.Error($"{this}: garment '{unravelingData?.Name}' has {patterns.Length} patterns for {sections.Count} sections.");
            sections[i].Initialize();
        }
        yield return Wait.NextFrame;
        if (knitting is not null)
        {
            var p = knitting.GetCurrentKnotPosition();
            if (endPoint is not null) endPoint.Position = p;
            if (midPoint is not null) midPoint.Position = p;
        }
        StringMaterial?.SetFloat(Height, 0.03f);
        SelectNextPart();
    }
}
