using Purl.Engine.Entities;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// Runs the filling stage of a toy scene. <see cref="Begin"/> (the toy is knitted) shows the finished
/// knitting for <see cref="PauseSeconds"/>, then gathers the sections into the limp plush, in their colours,
/// over <see cref="TransitionSeconds"/>, and shows the pipe and the nozzle. <see cref="OnFilled"/> (the toy is full) takes the pipe away.
/// </summary>
public sealed class FillingStage : Component
{
    private static readonly int BaseColor = ShaderProperty.BaseColor;

    public Knitting[] Sections = [];
    public PlushToy? Plush;
    public Inflator? Nozzle;

    /// <summary>The pipe's object; shown with the plush so the hose has settled when the nozzle comes.</summary>
    public SceneObject? Pipe;

    /// <summary>The plush's colliders, on the layers the nozzle's ray tests.</summary>
    public SceneObject? PlushBody;

    /// <summary>What the knitting stage leaves on the table (the yarn ball, its rope): put away as the plush comes.</summary>
    public SceneObject[] Leftovers = [];

    /// <summary>Seconds the finished knitting is shown before it gathers into the plush.</summary>
    public float PauseSeconds = 1.2f;

    public float TransitionSeconds = 0.8f;

    private readonly Color[] _colors = new Color[8];
    private bool _begun;
    private Sequence? _transition;

    /// <summary>True once the nozzle is out and the toy can be stuffed.</summary>
    public bool IsFilling { get; private set; }

    /// <summary>The toy is knitted: turns the sections into the plush and brings the nozzle.</summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        StartSequence(_transition ?? PrepareSequence(Transition()));
    }

    // Made with the scene: the transition starts mid-play, at the knitting's end.
    protected override void OnCreate() => _transition = PrepareSequence(Transition());

    /// <summary>The toy is full: the pipe goes with the nozzle.</summary>
    public void OnFilled()
    {
        IsFilling = false;
        Pipe?.SetActive(false);
    }

    private IEnumerable<Wait> Transition()
    {
        yield return Wait.Seconds(PauseSeconds);
        var count = Math.Min(Sections.Length, _colors.Length);
        for (var i = 0; i < count; i++) _colors[i] = KnittedColor(Sections[i]);
        if (Plush is { } plush)
        {
            plush.SetSectionColors(_colors.AsSpan(0, count));
            plush.Appear = 0f;
            plush.Object.SetActive(true);
        }
        PlushBody?.SetActive(true);
        Pipe?.SetActive(true);
        foreach (var o in Leftovers) o.SetActive(false);
        for (var t = 0f; t < TransitionSeconds; t += Engine.Time.DeltaTime)
        {
            var f = t / TransitionSeconds;
            if (Plush is not null) Plush.Appear = BackOut(f);
            HideKnots(1f - f);
            yield return Wait.NextFrame;
        }
        if (Plush is not null) Plush.Appear = 1f;
        foreach (var section in Sections) section.OnKnittingFinish();
        HideKnots(0f);
        IsFilling = true;
        Nozzle?.Show();
    }

    /// <summary>Leaves the first <paramref name="kept"/> share of each section's knots shown, the last ones going first.</summary>
    private void HideKnots(float kept)
    {
        var store = Engine.Entities;
        foreach (var section in Sections)
        {
            var n = section.GetKnotCount();
            for (var i = (int)MathF.Ceiling(n * kept); i < n; i++)
            {
                var knot = section.GetKnot(i);
                if (store.Exists(knot)) store.SetEnabled(knot, false);
            }
        }
    }

    /// <summary>The colour a section was knitted in: that of its last knot's material.</summary>
    private Color KnittedColor(Knitting section)
    {
        var n = section.GetKnotCount();
        if (n == 0 || Engine.Entities is not { } store || !store.Exists(section.GetKnot(n - 1))) return Color.White;
        return store.GetSharedComponentData<RenderMesh>(section.GetKnot(n - 1)).Material.GetColor(BaseColor);
    }

    private static float BackOut(float t)
    {
        const float c = 1.4f;
        var u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
