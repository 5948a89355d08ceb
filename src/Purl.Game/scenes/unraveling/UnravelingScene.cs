using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The unraveling scene of one garment kind. At activation it reads the garment of the level's run
/// (which the level manager has just pointed at the garment to show), lays one knitting surface per pattern
/// out on the table as the garment looks, and wires the sections, the yarn ball, the string and the
/// drag collider to the <see cref="Unraveling"/> controller. Each section's end selects the next;
/// the last one offers the garment's colour and tells the main scene the garment is done.
/// </summary>
public abstract partial class UnravelingScene : SceneDefinition
{
    /// <summary>Knot spacing, in world units, for garments that fit the table as they are.</summary>
    public const float KnotSpacing = 0.2f;

    /// <summary>The largest garment, in world units, that fits beside the yarn ball under the main camera.</summary>
    public static readonly Vector2 MaximumSize = new(9.5f, 6.2f);

    /// <summary>Where the garment's middle lies on the table.</summary>
    public static readonly Vector3 GarmentCentre = new(-1.1f, 0f, 0.4f);

    /// <summary>Height of the knots above the table top.</summary>
    public const float KnotLift = 0.02f;

    private readonly UnravelingSceneAssets _assets;
    private readonly Mesh _knotMesh = KnotMeshes.Stitch(KnotSpacing, "garment knot");
    private readonly Mesh _ballMesh = Primitives.Sphere(0.5f, 10, 16, "yarn ball");
    private readonly Texture _ballTexture = YarnBallTexture.Make();

    protected UnravelingScene(UnravelingSceneAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        _assets = assets;
    }

    /// <summary>The garment kind, as in the scene's path.</summary>
    public abstract string Kind { get; }

    public override string Path => ScenePathOf(Kind);

    /// <summary>How this kind lays its sections out.</summary>
    protected abstract GarmentLayout Layout { get; }

    /// <summary>The path of the unraveling scene of a garment kind.</summary>
    public static string ScenePathOf(string kind) => $"unraveling/{kind}";

    public override void Build(Scene scene, object? prepared)
    {
        // The level manager hands each instance the run whose garment it shows; loaded alone, the shared garment.
        var garment = StageRun.Of(scene)?.Garment ?? _assets.SharedGarment;
        var patterns = garment.References;
        if (patterns.Length == 0)
            scene.Engine.Log.Error($"Scene '{Path}': the shared garment has no knot patterns, so there is nothing to unravel.");

        var materials = new UnravelingSceneMaterials(_ballTexture);
        var placed = SectionPlacement.Place(patterns, Layout, KnotSpacing, MaximumSize, new Vector2(GarmentCentre.X, GarmentCentre.Z));
        var root = scene.CreateObject($"Unraveling {Kind}");
        var controllerObject = scene.CreateObject("Garment", root.Transform);
        controllerObject.Transform.Position = new Vector3(placed.Centre.X, 0f, placed.Centre.Y);
        controllerObject.AddComponent<BoxCollider>(c =>
        {
            // A little larger than the garment, so a drag that starts at its edge still takes hold.
            c.Size = new Vector3(placed.Size.X + 1.2f, 0.3f, placed.Size.Y + 1.2f);
            c.Center = new Vector3(0f, 0.1f, 0f);
        });

        var sections = BuildSections(scene, root.Transform, patterns, placed, materials);
        var yarn = BuildYarn(scene, root.Transform, placed, materials, out var ball);
        var endPoint = scene.CreateObject("String End", root.Transform).Transform;
        var midPoint = scene.CreateObject("String Middle", root.Transform).Transform;
        var line = BuildString(scene, root.Transform, [endPoint, midPoint, ball], materials);

        var colors = controllerObject.AddComponent<KnittingColors>(k =>
        {
            k.OnExtractColor = _assets.OnExtractColor;
            k.ClothData = garment;
        });
        var unraveling = controllerObject.AddComponent<Unraveling>(u =>
        {
            u.Knitting = sections.Count > 0 ? sections[0] : null;
            u.MidPoint = midPoint;
            u.EndPoint = endPoint;
            u.StringRenderer = line;
            u.Yarn = yarn;
            u.UnravelingData = garment;
            u.Sections.AddRange(sections);
            u.Ticks = SoundSetup.KnotTicks(scene, _assets.Sounds);
        });
        WireSectionEnds(sections, unraveling, colors);
        if (sections.Count > 0 && sections[0].Mesh is { } knotMesh) KnotMarkerSetup.ForUnraveling(scene, endPoint, knotMesh, garment, _assets.OnGarmentUnravelled);
    }

    /// <summary>Each section's end selects the next; the last also offers the colour and ends the garment.</summary>
    private void WireSectionEnds(List<Knitting> sections, Unraveling unraveling, KnittingColors colors)
    {
        for (var i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            var last = i == sections.Count - 1;
            section.Object.AddComponent<SectionEndListener>(l =>
            {
                l.GameEvent = section.OnJobEnd;
                l.Response.AddListener(unraveling.SelectNextPart);
                if (!last) return;
                l.Response.AddListener(colors.OnFinishUnravelling);
                l.Response.AddListener(_assets.OnGarmentUnravelled.Raise);
            });
        }
    }
}
