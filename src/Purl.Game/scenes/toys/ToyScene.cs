using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The scene of one toy: its knitting surfaces, one per section pattern, stacked on the table from
/// the first section at the bottom, each built hidden so that knitting reveals it, with a grey outline
/// showing where it will be knitted. The knitting stage's own objects join these surfaces later.
/// </summary>
public sealed class ToyScene : SceneDefinition
{
    /// <summary>Knot spacing of toy sections, in world units.</summary>
    public const float KnotSpacing = 0.25f;

    private readonly ToyContent _toy;
    private readonly Mesh _knotMesh = Primitives.Knot(KnotSpacing, "toy knot");
    private readonly GarmentLayout _layout = new HatLayout();

    public ToyScene(ToyContent toy)
    {
        ArgumentNullException.ThrowIfNull(toy);
        _toy = toy;
    }

    public override string Path => _toy.ScenePath;

    public override void Build(Scene scene, object? prepared)
    {
        var patterns = _toy.Sections;
        var sizes = new Vector2[patterns.Length];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = new Vector2(patterns[i].Width, patterns[i].Height) * KnotSpacing;
        var centres = _layout.Arrange(sizes);
        var middle = Middle(centres, sizes);

        var root = scene.CreateObject($"Toy {_toy.Name}");
        var knot = new Material("toy knot");
        var toyMaterial = new Material("toy");
        var fill = new Material("toy section mat", Shaders.Unlit) { Color = new Color(1f, 0.98f, 0.94f, 0.25f), RenderQueue = 3000 };
        var band = new Material("toy section outline", Shaders.Outline);
        for (var i = 0; i < patterns.Length; i++)
        {
            var o = scene.CreateObject($"Section {i}", root.Transform);
            var picture = centres[i] - middle + new Vector2(KnotSpacing * 0.5f);
            o.Transform.Position = new Vector3(UnravelingScene.GarmentCentre.X + picture.X, UnravelingScene.KnotLift, UnravelingScene.GarmentCentre.Z - picture.Y);
            o.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
            var outline = SectionOutline.Add(scene, o.Transform, patterns[i], KnotSpacing, fill, band);
            var pattern = patterns[i];
            var index = i;
            o.AddComponent<Knitting>(k =>
            {
                k.isThisForUnraveling = false;
                k.startUnravelled = true;
                k.hintOutlines = [outline];
                k.mesh = _knotMesh;
                k.material = knot;
                k.toyMaterial = toyMaterial;
                k.reference = pattern;
                k.knotDistance = KnotSpacing;
                k.OnJobEnd = new GameEvent { Name = $"{_toy.Name} section {index} end" };
            });
        }
    }

    private static Vector2 Middle(Vector2[] centres, Vector2[] sizes)
    {
        if (centres.Length == 0) return Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < centres.Length; i++)
        {
            min = Vector2.Min(min, centres[i] - sizes[i] * 0.5f);
            max = Vector2.Max(max, centres[i] + sizes[i] * 0.5f);
        }
        return (min + max) * 0.5f;
    }
}
