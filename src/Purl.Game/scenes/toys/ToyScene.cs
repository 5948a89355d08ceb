using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The scene of one toy: its knitting surfaces, one per section pattern, side by side on the table,
/// each built hidden so that knitting reveals it, with a grey outline showing where it will be
/// knitted. The knitting stage's own objects join these surfaces.
/// </summary>
public sealed class ToyScene : SceneDefinition
{
    /// <summary>Knot spacing of toy sections, in world units.</summary>
    public const float KnotSpacing = 0.2f;

    /// <summary>The largest toy, laid out, that fits the table under the main camera.</summary>
    public static readonly Vector2 MaximumSize = new(12f, 6.2f);

    private readonly ToyContent _toy;
    private readonly GameChannels _channels;
    private readonly Mesh _knotMesh = KnotMeshes.Stitch(KnotSpacing, "toy knot");
    private readonly GarmentLayout _layout = new ScarfLayout();
    private readonly FillingArt _fillingArt = new();

    /// <param name="channels">The run's stage channels; a scene made without them knits and fills on its own.</param>
    public ToyScene(ToyContent toy, GameChannels? channels = null)
    {
        ArgumentNullException.ThrowIfNull(toy);
        _toy = toy;
        _channels = channels ?? new GameChannels();
    }

    public override string Path => _toy.ScenePath;

    /// <summary>The game's sounds; a scene made without them is silent.</summary>
    public GameSounds Sounds { get; init; } = GameSounds.None;

    /// <summary>The game's colours, so each palette button can show its colour's name and symbol.</summary>
    public ColorCollection? Colors { get; init; }

    public override void Build(Scene scene, object? prepared)
    {
        var patterns = _toy.Sections;
        var centre = new Vector2(0f, UnravelingScene.GarmentCentre.Z);
        var placed = SectionPlacement.Place(patterns, _layout, KnotSpacing, MaximumSize, centre);
        var mesh = placed.Spacing == KnotSpacing ? _knotMesh : KnotMeshes.Stitch(placed.Spacing, "toy knot");
        var root = scene.CreateObject($"Toy {_toy.Name}");
        if (StageRun.Of(scene) is { } run) root.AddComponent<StageRun>(r => r.Run = run);
        var knot = new Material("toy knot");
        var toyMaterial = new Material("toy");
        var fill = new Material("toy section mat", Shaders.Unlit) { Color = new Color(1f, 0.98f, 0.94f, 0.25f), RenderQueue = 3000 };
        var band = new Material("toy section outline", Shaders.Outline);
        var sections = new List<Knitting>(patterns.Length);
        for (var i = 0; i < patterns.Length; i++)
        {
            var o = scene.CreateObject($"Section {i}", root.Transform);
            o.Transform.Position = new Vector3(placed.Origins[i].X, UnravelingScene.KnotLift, placed.Origins[i].Y);
            // Turned over about x so the picture's top row lies away from the player.
            o.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
            var outline = SectionOutline.Add(scene, o.Transform, patterns[i], placed.Spacing, fill, band);
            var pattern = patterns[i];
            var index = i;
            sections.Add(o.AddComponent<Knitting>(k =>
            {
                k.IsThisForUnraveling = false;
                k.StartUnravelled = true;
                k.HintOutlines = [outline];
                k.Mesh = mesh;
                k.Material = knot;
                k.ToyMaterial = toyMaterial;
                k.Reference = pattern;
                k.KnotDistance = placed.Spacing;
                k.OnJobEnd = new GameEvent { Name = $"{_toy.Name} section {index} end" };
            }));
        }
        var toy = KnittingStageSetup.Build(scene, root.Transform, sections, knot, _channels, Sounds, Colors);
        KnotMarkerSetup.ForKnitting(scene, toy, mesh, _channels.OnPickColor);
        var filling = FillingStageSetup.Build(scene, _fillingArt, _channels, _toy, [.. sections], new Vector3(centre.X, 0f, centre.Y + FillingStageSetup.PlushForward));
        ShowcaseSetup.Build(filling.Plush!.Transform.Parent!.Object, _channels.OnLevelComplete, _channels.OnSatOnTable);
        StuffingSoundSetup.Build(filling, Sounds);
    }
}
