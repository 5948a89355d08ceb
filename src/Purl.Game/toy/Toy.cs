using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The controller of the knitting stage. The toy's sections are knitted one after another: a colour
/// is picked on the palette (<see cref="OnPickColor"/>), then while the yarn ball is held knots of the
/// current section appear in that colour at a rate that spreads all the toy's knots over
/// <see cref="TotalDuration"/> seconds of holding. A section's last knot stops knitting until the
/// scene selects the next section (<see cref="SelectNextPart"/>) and a colour is picked again.
/// </summary>
public sealed class Toy : Component
{
    /// <summary>The section being knitted; null until the first selection, and for a toy without sections.</summary>
    public Knitting? Knitting;

    /// <summary>Knots are knitted with this: the scene's template at first, then the material of the current colour.</summary>
    public Material? Material;

    /// <summary>One material per colour used on this toy; colours compare all four channels exactly.</summary>
    public readonly Dictionary<Color, Material> Materials = [];

    // Materials made while the scene is built for colours the player may pick, so that a pick mid-level allocates nothing.
    private readonly Dictionary<Color, Material> _spareMaterials = [];

    private Vector3 _currentKnotPos;

    /// <summary>The yarn ball in use; the ball last pressed writes itself here.</summary>
    public YarnBall? YarnBall;

    private Color _color;

    /// <summary>The toy's sections in knitting order.</summary>
    public readonly List<Knitting> Sections = [];

    private int _sectionIndex;

    /// <summary>The knitting-mill animation that sits on the knot being knitted and runs only while the ball is held.</summary>
    public KnittingMill? KnittingMill;

    /// <summary>Ticks as knots go on.</summary>
    public KnotTicker? Ticks;

    private float _knotsToKnit;
    private int _knotsPerSecond;

    /// <summary>Seconds of holding the ball that the whole toy takes.</summary>
    public float TotalDuration = DefaultDuration;

    private int _totalKnots;

    /// <summary>The yarn rope's object, shown when a colour is picked.</summary>
    public SceneObject? Rope;

    /// <summary>A colour is picked and the current section is not finished.</summary>
    public bool IsColorSelected;

    private const float DefaultDuration = 5f;

    /// <summary>Knots owed and not yet knitted.</summary>
    public float KnotsToKnit => _knotsToKnit;

    /// <summary>Knots knitted per second of holding, fixed when the stage starts.</summary>
    public int KnotsPerSecond => _knotsPerSecond;

    /// <summary>Knots of all sections together.</summary>
    public int TotalKnots => _totalKnots;

    /// <summary>How many sections have been selected.</summary>
    public int SectionIndex => _sectionIndex;

    /// <summary>World position of the next knot, as last read.</summary>
    public Vector3 CurrentKnotPosition => _currentKnotPos;

    /// <summary>The knitting colour. Writing it makes <see cref="Material"/> this colour's material, copying the current one on first use.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (Materials.TryGetValue(value, out var known))
            {
                Material = known;
                return;
            }
            if (!_spareMaterials.Remove(value, out var copy)) copy = CopyFor(value);
            Material = copy;
            Materials[copy.Color] = copy;
        }
    }

    /// <summary>
    /// Makes the material of each of <paramref name="colors"/> now, as the current one's copy in that colour, for
    /// <see cref="Color"/> to take when it is first picked; <see cref="Materials"/> still holds only the colours used.
    /// </summary>
    public void PrepareColors(IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        for (var i = 0; i < colors.Count; i++)
        {
            var c = colors[i];
            if (!Materials.ContainsKey(c) && !_spareMaterials.ContainsKey(c)) _spareMaterials[c] = CopyFor(c);
        }
        Materials.EnsureCapacity(Materials.Count + _spareMaterials.Count);
    }

    private Material CopyFor(Color value)
    {
        var copy = Material is null ? new Material("toy knot") : new Material(Material);
        copy.Color = value;
        return copy;
    }

    /// <summary>
    /// The nearest whole number of knots per second that knits <paramref name="totalKnots"/> in
    /// <paramref name="totalDuration"/> seconds, halves to even, and never below 1 so that a small
    /// toy still finishes. A duration that is not positive is taken as the default 5 s.
    /// </summary>
    public static int RateFor(int totalKnots, float totalDuration)
    {
        var duration = totalDuration > 0f && float.IsFinite(totalDuration) ? totalDuration : DefaultDuration;
        var rate = MathF.Round(totalKnots / duration, MidpointRounding.ToEven);
        return (int)Math.Clamp(rate, 1f, int.MaxValue);
    }

    /// <summary>Answers the palette's colour channel: colours the ball and shows it, the rope and the mill on the next knot. Ignored without an unfinished section.</summary>
    public void OnPickColor(Color pickColor)
    {
        // After the last section (or without any) there is no knot to lead the yarn to.
        if (Knitting is null || Knitting.IsJobDone || Knitting.CurrentKnotIndex >= Knitting.GetKnotCount()) return;
        IsColorSelected = true;
        YarnBall?.Object.SetActive(true);
        YarnBall?.SetColor(pickColor);
        Rope?.SetActive(true);
        KnittingMill?.Object.SetActive(true);
        YarnBall?.SetStringPositions(Knitting.GetCurrentKnotPosition());
    }

    /// <summary>Releases the ball and makes the next section current; after the last one only releases the ball.</summary>
    public void SelectNextPart()
    {
        if (YarnBall is not null) YarnBall.IsSelected = false;
        if (_sectionIndex >= Sections.Count) return;
        var section = Sections[_sectionIndex];
        section.OnSelect();
        Knitting = section;
        MoveYarnTo(section.GetCurrentKnotPosition());
        _sectionIndex++;
    }

    /// <summary>Adds this frame's owed knots; called by the yarn ball each frame it is held with a colour picked.</summary>
    public void UpdateKnitting() => _knotsToKnit += Engine.Time.DeltaTime * _knotsPerSecond;

    protected override void OnStart() => StartSequence(Begin());

    protected override void OnUpdate()
    {
        if (KnittingMill is not null) KnittingMill.Enabled = YarnBall is { IsSelected: true };
        Knit();
    }

    private IEnumerable<Wait> Begin()
    {
        yield return Wait.FixedStep;
        SelectNextPart();
        var total = 0;
        foreach (var section in Sections) total += section.GetKnotCount();
        _totalKnots = total;
        if (!(TotalDuration > 0f) || !float.IsFinite(TotalDuration))
            Engine.Log.Warning($"{this}: total duration {TotalDuration} s is not positive; knitting over {DefaultDuration} s instead.");
        _knotsPerSecond = RateFor(total, TotalDuration);
    }

    private void Knit()
    {
        if (Knitting is null || Material is null) return;
        while (_knotsToKnit > 1f)
        {
            var p = Knitting.Knit(Material);
            Ticks?.Tick();
            _knotsToKnit -= 1f;
            if (p >= 1f)
            {
                IsColorSelected = false;
                _knotsToKnit = 0f;
                return;
            }
            MoveYarnTo(Knitting.GetCurrentKnotPosition());
        }
    }

    private void MoveYarnTo(Vector3 knot)
    {
        _currentKnotPos = knot;
        YarnBall?.SetStringPositions(knot);
        if (KnittingMill is not null) KnittingMill.Transform.Position = knot;
    }
}
