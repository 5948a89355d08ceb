using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.Events;
using Purl.Engine.Particles;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;
using Purl.Game.Rope;

namespace Purl.Game;

/// <summary>
/// The filling stage's objects in a toy scene: the plush (hidden until the toy is knitted) with its
/// colliders on <see cref="ToyLayer"/>, the nozzle that the pointer drags over it at a fixed height, and
/// the pipe from the far edge of the table to the nozzle. Wiring: the toy's knitted channel begins the
/// stage; the plush's filling channel hides the nozzle and the pipe (and, in the main scene, ends the level).
/// </summary>
public static class FillingStageSetup
{
    /// <summary>The layer of the plush's colliders, which the nozzle's ray tests.</summary>
    public const int ToyLayer = 8;

    /// <summary>The layer of the nozzle's grab pad, which the pipe passes through.</summary>
    public const int NozzleLayer = 9;

    /// <summary>The nozzle's height above the table: over the plush's ears.</summary>
    public const float NozzleHeight = 5f;

    /// <summary>The plush's size against its shape's units: about 4.3 units tall on the table.</summary>
    public const float PlushScale = 1.2f;

    /// <summary>How far in front of the knitted sections' middle the plush stands, so its ears stay clear of the screen's top.</summary>
    public const float PlushForward = 1.6f;

    /// <summary>The knitting stage's objects that the plush replaces on the table.</summary>
    private static readonly string[] KnittingLeftovers = ["Yarn Ball", "Yarn Rope", "Knitting Mill"];

    /// <summary>Where the nozzle waits, on the right of the table, before it is taken.</summary>
    public static readonly Vector3 NozzleRest = new(4.4f, NozzleHeight, 1.4f);

    /// <summary>Where the pipe comes onto the table: the middle of its far edge.</summary>
    public static readonly Vector3 PipeStart = new(2.2f, 0.1f, -MainScene.TableSize.Y * 0.5f + 0.2f);

    /// <summary>The plush leans back a little so its face looks up at the camera.</summary>
    public const float PlushLean = -22f;

    public static FillingStage Build(Scene scene, FillingArt art, GameChannels channels, ToyContent toy, Knitting[] sections, Vector3 centre)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(channels);
        ArgumentNullException.ThrowIfNull(toy);
        if (scene.Engine.Physics is { } physics)
        {
            physics.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, ToyLayer);
            physics.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, NozzleLayer);
        }
        var root = scene.CreateObject("Filling");
        var (plush, body) = BuildPlush(scene, root, art, channels, toy, centre, sections.Length);
        var nozzle = BuildNozzle(scene, root, art);
        var pipe = BuildPipe(scene, root, nozzle.Object.Find("Pipe End")!.Transform);

        var toyRoot = sections.Length > 0 ? sections[0].Transform.Parent?.Object : null;
        var leftovers = KnittingLeftovers.Select(n => toyRoot?.Find(n)).OfType<SceneObject>().ToArray();
        var stage = root.AddComponent<FillingStage>(s =>
        {
            s.Leftovers = leftovers;
            s.Sections = sections;
            s.Plush = plush;
            s.Nozzle = nozzle;
            s.Pipe = pipe;
            s.PlushBody = body;
        });
        LevelManagerWiring.Listen(root, channels.OnToyKnitted, stage.Begin);
        LevelManagerWiring.Listen(root, channels.OnFillingFinish, nozzle.Hide);
        LevelManagerWiring.Listen(root, channels.OnFillingFinish, stage.OnFilled);
        return stage;
    }

    private static (PlushToy Plush, SceneObject Body) BuildPlush(Scene scene, SceneObject root, FillingArt art, GameChannels channels,
        ToyContent toy, Vector3 centre, int sectionCount)
    {
        var lean = Rotations.Euler(PlushLean, 0f, 0f);
        var holder = scene.CreateObject($"Plush {toy.Name}", root.Transform);
        holder.Transform.Position = centre;
        holder.Transform.Rotation = lean;
        holder.Transform.LocalScale = new Vector3(PlushScale);
        var o = scene.CreateObject("Plush", holder.Transform);
        var parts = PlushShapes.For(toy.Name);
        var sections = Math.Max(3, sectionCount);
        var yarn = new Material[sections];
        var light = new Material[sections];
        for (var i = 0; i < sections; i++)
        {
            yarn[i] = new Material($"plush yarn {i}") { MainTexture = art.Knit, Color = Color.White };
            light[i] = new Material($"plush light {i}") { MainTexture = art.Knit, Color = Color.White };
        }
        var dark = new Material("plush thread") { Color = new Color(0.26f, 0.18f, 0.16f) };
        var blush = new Material("plush blush") { MainTexture = art.Knit, Color = new Color(0.98f, 0.7f, 0.74f) };
        var objects = new Transform[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var section = Math.Clamp(part.Section, 0, sections - 1);
            var material = part.Paint switch
            {
                PlushPaint.Yarn => yarn[section],
                PlushPaint.Light => light[section],
                PlushPaint.Dark => dark,
                _ => blush,
            };
            var p = scene.CreateObject(part.Name, o.Transform);
            var small = MathF.Max(part.Radii.X, MathF.Max(part.Radii.Y, part.Radii.Z)) < 0.25f;
            p.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = part.Pointed ? art.PointedPart : small ? art.SmallPart : art.Part;
                r.SharedMaterial = material;
                r.CastShadows = small ? ShadowCastingMode.Off : ShadowCastingMode.On;
            });
            objects[i] = p.Transform;
        }
        var animator = o.AddComponent<Animator>();
        var plush = o.AddComponent<PlushToy>(t =>
        {
            t.Animator = animator;
            t.Parts = parts;
            t.PartObjects = objects;
            t.YarnMaterials = yarn;
            t.LightMaterials = light;
        });
        o.AddComponent<Inflatable>(i =>
        {
            i.Animator = animator;
            i.OnFillingFinish = channels.OnFillingFinish;
        });
        o.SetActive(false);

        // The colliders stay at full size, unscaled, so the swelling never rebuilds them.
        var body = scene.CreateObject("Plush Body", root.Transform);
        body.Transform.Position = centre;
        body.Transform.Rotation = lean;
        body.Transform.LocalScale = new Vector3(PlushScale);
        body.Layer = ToyLayer;
        var torso = parts[0];
        body.AddComponent<SphereCollider>(c => { c.Center = torso.Centre; c.Radius = MathF.Max(torso.Radii.X, torso.Radii.Y); });
        var headCollider = scene.CreateObject("Plush Head", body.Transform);
        headCollider.Layer = ToyLayer;
        var head = Array.FindIndex(parts, p => p.Name == "Head");
        headCollider.AddComponent<SphereCollider>(c => { c.Center = parts[head].Centre; c.Radius = parts[head].Radii.X; });
        body.SetActive(false);
        // Their bodies made with the scene, so that switching them on as the plush comes makes nothing.
        scene.Engine.Physics?.Prepare(body);
        return (plush, body);
    }

    private static Inflator BuildNozzle(Scene scene, SceneObject root, FillingArt art)
    {
        var o = scene.CreateObject("Nozzle", root.Transform);
        o.Transform.Position = NozzleRest;
        o.Layer = NozzleLayer;
        // A wide, flat pad at the nozzle's height: easy to grab, and every drag point lies at that height.
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(7f, 0.05f, 7f));
        o.AddComponent<CursorFollow>(f => f.FreezeY = true);
        var look = scene.CreateObject("Nozzle Model", o.Transform);
        look.Transform.LocalScale = new Vector3(0.8f);

        var shell = new Material("nozzle") { Color = new Color(0.55f, 0.78f, 0.86f) };
        var metal = new Material("nozzle tip") { Color = new Color(0.92f, 0.9f, 0.86f) };
        Part(scene, look, "Nozzle Body", art.NozzleBody, shell, new Vector3(0f, 0.1f, 0f));
        Part(scene, look, "Nozzle Collar", art.NozzleCollar, metal, new Vector3(0f, -0.3f, 0f));
        Part(scene, look, "Nozzle Tip", art.NozzleTip, metal, new Vector3(0f, -0.5f, 0f));
        var end = scene.CreateObject("Pipe End", o.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);

        var spout = scene.CreateObject("Stuffing", o.Transform);
        spout.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        var particles = spout.AddComponent<ParticleEmitter>(p =>
        {
            p.MaxParticles = 96;
            p.BurstCount = 6;
            p.RatePerSecond = 45f;
            p.Duration = float.MaxValue;
            p.Direction = -Vector3.UnitY;
            p.SpreadDegrees = 28f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 4.5f;
            p.SizeMin = 0.16f;
            p.SizeMax = 0.32f;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.8f;
            p.Gravity = new Vector3(0f, -3f, 0f);
            p.Colors = [Color.White, new Color(1f, 0.97f, 0.92f), new Color(0.96f, 0.95f, 0.97f)];
        });
        var inflator = o.AddComponent<Inflator>(i =>
        {
            i.Inflatables = PhysicsLayers.Mask(ToyLayer);
            i.Particles = particles;
        });
        o.SetActive(false);
        scene.Engine.Physics?.Prepare(o);
        return inflator;
    }

    private static SceneObject BuildPipe(Scene scene, SceneObject root, Transform end)
    {
        var start = scene.CreateObject("Pipe Start", root.Transform);
        start.Transform.Position = PipeStart;
        var o = scene.CreateObject("Pipe", root.Transform);
        var hose = new Material("pipe") { Color = new Color(0.62f, 0.84f, 0.9f) };
        o.AddComponent<MeshRenderer>(r => { r.SharedMaterial = hose; r.CastShadows = ShadowCastingMode.On; });
        o.AddComponent<PipeRenderer>(p => p.Thickness = 0.13f);
        const float spacing = 0.1f;
        var pipe = o.AddComponent<PipeController>(c =>
        {
            c.FragmentTemplate = PipeFragment.Template(spacing);
            c.Interval = new Vector3(0f, 0f, spacing);
            // Two rings per fragment rather than four: rings 0.05 apart on a tube 0.13 thick bend as smoothly
            // to the eye, at half the hose's triangles (3,800).
            c.SplineFactor = 2;
            c.StartPos = start.Transform;
            c.MiddlePos = end;
            c.TargetPos = end;
        });
        o.SetActive(false);
        root.AddComponent<ChainBuilder>(b => b.Chain = pipe);
        return o;
    }

    private static void Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var p = scene.CreateObject(name, parent.Transform);
        p.Transform.LocalPosition = at;
        p.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; });
    }
}
