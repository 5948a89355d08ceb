/*
 * Builds the visible pieces of an unraveling scene under the root that Build creates. Sections
 * come first, from the placement's origins and spacing; then the yarn ball, whose transform goes
 * into the string's points. Build hands the results to the Unraveling controller and chains the
 * sections through their end events.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game;

public abstract partial class UnravelingScene
{
    private List<Knitting> BuildSections(Scene scene, Transform root, Texture[] patterns, SectionPlacement placed, UnravelingSceneMaterials materials)
    {
        var s = placed.Spacing;
        // Exact equality works because a garment that fits is scaled by exactly 1; one 19 units
        // wide is halved to 0.1 and needs its own mesh.
        var mesh = s == KnotSpacing ? _knotMesh : KnotMeshes.Stitch(s, "garment knot");
        var sections = new List<Knitting>(patterns.Length);
        for (var i = 0; i < patterns.Length; i++)
        {
            var o = scene.CreateObject($"Section {i}", root);
            o.Transform.Position = new Vector3(placed.Origins[i].X, KnotLift, placed.Origins[i].Y);
            // Turned over about x so the picture's top row lies away from the player, as the picture is drawn.
            o.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
            var outline = SectionOutline.Add(scene, o.Transform, patterns[i], s, materials.OutlineFill, materials.OutlineBand);
            // A for loop's variable is shared by its closures, so the copy ties the event name to
            // this section.
            var index = i;
            sections.Add(o.AddComponent<Knitting>(k =>
            {
                k.IsThisForUnraveling = true;
                k.StartUnravelled = false;
                k.HintOutlines = [outline];
                k.Mesh = mesh;
                k.Material = materials.Knot;
                k.DynamicMaterial = materials.String;
                k.DynamicYarnMaterial = materials.Ball;
                k.KnotDistance = s;
                // One event per section, since WireSectionEnds advances to the next section on
                // each.
                k.OnJobEnd = new GameEvent { Name = $"{Kind} section {index} end" };
            }));
        }
        return sections;
    }

    private UnravelingYarn BuildYarn(Scene scene, Transform root, SectionPlacement placed, UnravelingSceneMaterials materials, out Transform ball)
    {
        var o = scene.CreateObject("Yarn", root);
        // To the right of the garment and a little nearer the player, where the string can reach it.
        var x = MathF.Min(placed.Centre.X + placed.Size.X * 0.5f + 1.7f, 6.3f);
        o.Transform.Position = new Vector3(x, 0f, placed.Centre.Y + 0.9f);
        var model = scene.CreateObject("Ball", o.Transform);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = _ballMesh;
            r.SharedMaterial = materials.Ball;
        });
        ball = model.Transform;
        // A lambda cannot capture an out parameter, so the transform is also held in a local.
        var modelTransform = model.Transform;
        return o.AddComponent<UnravelingYarn>(y =>
        {
            y.MinSize = 0.7f;
            y.MaxSize = 1.8f;
            y.Yarn = modelTransform;
        });
    }

    private static LineRenderer BuildString(Scene scene, Transform root, Transform[] through, UnravelingSceneMaterials materials)
    {
        var o = scene.CreateObject("Yarn String", root);
        // Created before the YarnString, which takes it as its Line; the controller receives the
        // same renderer.
        var line = o.AddComponent<LineRenderer>(l =>
        {
            l.SharedMaterial = materials.String;
            l.StartWidth = 0.09f;
            l.EndWidth = 0.09f;
        });
        o.AddComponent<YarnString>(s =>
        {
            s.Through = through;
            s.Line = line;
            s.MiddleLift = 0.4f;
        });
        return line;
    }
}
