using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;
using Purl.Game.Rope;

namespace Purl.Game;

/// <summary>
/// The knitting stage's objects in a toy scene: the toy controller over the sections, the yarn ball
/// at the front right of the table, the yarn rope from the ball to the knot being knitted, and the
/// knitting mill on that knot. Each section's end selects the next and offers the palette again;
/// the last one clears the palette and tells the main scene the toy is knitted.
/// </summary>
public static class KnittingStageSetup
{
    /// <summary>Where the yarn ball sits: in front of the toy, to the right, clear of the palette.</summary>
    public static readonly Vector3 BallPosition = new(5.9f, 0.62f, 3.35f);

    /// <summary>The physics layer of the rope's fragments: they lie on the table but pass through each other.</summary>
    public const int RopeLayer = 8;

    // Tuned on the 80-link chain at 1/60 s with four substeps: dropped from level it stretches to at most
    // 1.06x its length (1.25x with stiff links, 1.29x at 15 Hz), and a push swings it out and back to rest in a few seconds.
    private const float FragmentMass = 0.05f;
    private const float FragmentRadius = 0.05f;
    private const float JointFrequency = 60f;
    private const float JointDamping = 1f;
    private const float FragmentDrag = 0.5f;

    /// <summary>Between fragments: 80 of them reach across the table from the ball to the farthest knot.</summary>
    public static readonly Vector3 FragmentInterval = new(-0.18f, 0f, 0f);

    private static readonly Mesh BallMesh = Primitives.Sphere(0.5f, 12, 18, "yarn ball");
    private static readonly Mesh NeedleMesh = Primitives.Cylinder(0.055f, 1.3f, 10, true, "knitting needle");
    private static readonly Mesh LoopMesh = Primitives.Torus(0.2f, 0.07f, 16, 8, "yarn loop");
    private static readonly Texture BallPicture = YarnBallTexture.Make();

    /// <param name="channels">The run's channels: a palette click is announced on <c>OnPickColor</c>, each section's
    /// start on <c>OnToySectionBegin</c>, and the knitted toy on <c>OnToyKnitted</c> (the level manager's <c>OnKnittingEnd</c> listens).</param>
    /// <param name="sounds">The knot ticks and the palette's click; silent when null.</param>
    /// <param name="colors">The game's colours, for the name and symbol on each palette button.</param>
    public static Toy Build(Scene scene, Transform root, IReadOnlyList<Knitting> sections, Material knot, GameChannels channels, GameSounds? sounds = null,
        ColorCollection? colors = null)
    {
        sounds ??= GameSounds.None;
        PhysicsWorld.Attach(scene.Engine).IgnoreLayerCollision(RopeLayer, RopeLayer);
        var stage = scene.CreateObject("Knitting Stage", root);
        var yarn = new Material("toy yarn", GameShaders.Yarn);
        // The ball's picture eases from its last colour to a new pick over about half a second.
        var ballColor = new Material("yarn ball colour", Shaders.ColorEase);
        ballColor.SetTexture("_DetailTex", BallPicture);
        ballColor.SetFloat("_Rate", 0.12f);

        var start = scene.CreateObject("Rope Start", stage.Transform).Transform;
        var middle = scene.CreateObject("Rope Middle", stage.Transform).Transform;
        var target = scene.CreateObject("Rope Target", stage.Transform).Transform;
        var rope = BuildRope(scene, stage.Transform, yarn, start, middle, target);
        var mill = BuildMill(scene, stage.Transform, ballColor);
        var toyObject = scene.CreateObject("Toy", stage.Transform);
        var toy = toyObject.AddComponent<Toy>(t =>
        {
            // After the ball, so the knots it owes this frame are knitted this frame.
            t.UpdateOrder = 1;
            t.Material = knot;
            t.Sections.AddRange(sections);
            t.Rope = rope.Object;
            t.KnittingMill = mill;
            t.Ticks = SoundSetup.KnotTicks(scene, sounds);
        });
        if (colors is not null) toy.PrepareColors(colors.Select(static c => c.Value).ToArray());
        toy.YarnBall = BuildBall(scene, stage.Transform, toy, rope, yarn, ballColor);
        var palette = PaletteSetup.Build(scene, stage.Transform, channels.OnPickColor, toy.Ticks?.Sound, sounds.Palette, colors);
        toyObject.AddComponent<ColorGameEventListener>(l => { l.GameEvent = channels.OnPickColor; l.Response.AddListener(toy.OnPickColor); });
        toyObject.AddComponent<KnittingStageStart>(s =>
        {
            s.Toy = toy;
            s.PaletteHelper = palette;
            s.OnSectionBegin = channels.OnToySectionBegin;
            s.OnToyKnitted = channels.OnToyKnitted;
        });
        WireSectionEnds(sections, toy, mill, palette, channels);
        return toy;
    }

    private static void WireSectionEnds(IReadOnlyList<Knitting> sections, Toy toy, KnittingMill mill, PaletteHelper palette, GameChannels channels)
    {
        for (var i = 0; i < sections.Count; i++)
        {
            var last = i == sections.Count - 1;
            sections[i].Object.AddComponent<SectionEndListener>(l =>
            {
                l.GameEvent = sections[i].OnJobEnd;
                l.Response.AddListener(toy.SelectNextPart);
                // Hidden between sections, so the next pick shows it again in the new colour.
                l.Response.AddListener(() => mill.Object.SetActive(false));
                if (!last)
                {
                    l.Response.AddListener(palette.ShowPalette);
                    l.Response.AddListener(channels.OnToySectionBegin.Raise);
                    return;
                }
                l.Response.AddListener(palette.DisablePalette);
                l.Response.AddListener(channels.OnToyKnitted.Raise);
            });
        }
    }

    private static YarnBall BuildBall(Scene scene, Transform parent, Toy toy, RopeController rope, Material yarn, Material ballColor)
    {
        var o = scene.CreateObject("Yarn Ball", parent);
        o.Transform.Position = BallPosition;
        var model = scene.CreateObject("Model", o.Transform);
        model.Transform.LocalScale = new Vector3(1.24f);
        var look = new Material("yarn ball") { Color = Color.White };
        model.AddComponent<MeshRenderer>(r => { r.Mesh = BallMesh; r.SharedMaterial = look; });
        model.AddComponent<DynamicColor>(d =>
        {
            d.MainTexture = BallPicture;
            d.DynamicMaterial = ballColor;
        });
        // The ball waits beside the toy from the start, undyed, so it is found before the first pick.
        var ball = o.AddComponent<YarnBall>(b =>
        {
            b.Toy = toy;
            b.YarnModel = model;
            b.RopeController = rope;
            b.StaticMaterial = ballColor;
            b.YarnMaterial = yarn;
        });
        return ball;
    }

    private static RopeController BuildRope(Scene scene, Transform parent, Material yarn, Transform start, Transform middle, Transform target)
    {
        var o = scene.CreateObject("Yarn Rope", parent);
        o.AddComponent<LineRenderer>(l =>
        {
            l.SharedMaterial = yarn;
            l.StartWidth = 0.075f;
            l.EndWidth = 0.06f;
            l.CastShadows = ShadowCastingMode.Off;
            l.Enabled = false;
        });
        var rope = o.AddComponent<RopeController>(r =>
        {
            // After the toy has moved the rope's end onto this frame's knot.
            r.UpdateOrder = 2;
            r.FragmentTemplate = FragmentTemplate();
            r.FragmentCount = 80;
            r.Interval = FragmentInterval;
            r.SplineFactor = 4;
            r.StartPos = start;
            r.MiddlePos = middle;
            r.TargetPos = target;
        });
        o.SetActive(false);
        parent.Object.AddComponent<ChainBuilder>(b => b.Chain = rope);
        return rope;
    }

    /// <summary>One rope fragment as tuned for yarn: a small sphere on the rope layer with a spring to the one before.</summary>
    internal static ObjectTemplate FragmentTemplate() => new("Rope Fragment", o =>
    {
        o.Layer = RopeLayer;
        o.AddComponent<RigidBody>(b =>
        {
            b.Mass = FragmentMass;
            b.Drag = FragmentDrag;
            b.AngularDrag = 2f;
            b.ContinuousCollision = false;
        });
        o.AddComponent<SphereCollider>(c => c.Radius = FragmentRadius);
        o.AddComponent<SpringJoint>(j => { j.Frequency = JointFrequency; j.DampingRatio = JointDamping; });
    });

    private static KnittingMill BuildMill(Scene scene, Transform parent, Material ballColor)
    {
        var o = scene.CreateObject("Knitting Mill", parent);
        var metal = new Material("knitting needle") { Color = new Color(0.62f, 0.42f, 0.3f) };
        var tip = new Vector3(0f, 0.65f, 0f);
        Transform Needle(string name)
        {
            var n = scene.CreateObject(name, o.Transform);
            var rod = scene.CreateObject("Rod", n.Transform);
            rod.Transform.LocalPosition = tip;
            rod.AddComponent<MeshRenderer>(r => { r.Mesh = NeedleMesh; r.SharedMaterial = metal; });
            return n.Transform;
        }
        var left = Needle("Left Needle");
        var right = Needle("Right Needle");
        var loop = scene.CreateObject("Yarn Loop", o.Transform);
        loop.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        loop.AddComponent<MeshRenderer>(r => { r.Mesh = LoopMesh; r.SharedMaterial = ballColor; });
        loop.AddComponent<StaticColor>(s =>
        {
            s.Material = ballColor;
            s.Prepare();
        });
        var mill = o.AddComponent<KnittingMill>(m => { m.LeftNeedle = left; m.RightNeedle = right; });
        o.SetActive(false);
        return mill;
    }
}
