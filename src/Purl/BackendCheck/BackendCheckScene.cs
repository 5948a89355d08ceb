/*
 * Sets up a fixed test picture entirely in code, with no content files behind it. App takes Entry
 * in place of the game when the backend check option is set; its loader calls Load, which
 * registers the scene and the game's shaders before loading the scene by path. Build places scene
 * objects through small helpers, while the knitted swatch goes into the engine's entity store
 * instead. Movement comes from components added on the way: Spin turns the ball, Breathe drives
 * the cloth's blend shape and PlayOnStart starts the particles.
 */
using System.Numerics;
using Purl.Engine;
using Purl.Engine.Entities;
using Purl.Engine.Particles;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game;
using Purl.Host;

namespace Purl.BackendCheck;

/// <summary>
/// A small scene that puts every kind of render data in front of the camera: a wooden
/// table, lit primitives, a blend-shape cloth, a knitted swatch of instanced knots, a yarn
/// strand, a dotted outline, a transparent tray, particles and the UI. It also holds a bright marker at
/// <see cref="MarkerPosition"/> that the smoke tests look for in screenshots.
/// </summary>
internal sealed class BackendCheckScene : SceneDefinition
{
    /// <summary>
    /// Registration check, load and the Path override all use this one string, so the scene is
    /// found under the name it was registered with.
    /// </summary>
    public const string ScenePath = "checks/backend";

    /// <summary>World point of the magenta marker sphere.</summary>
    public static readonly Vector3 MarkerPosition = new(3.4f, 0.45f, 2.3f);
    /// <summary>
    /// Build gives this to an unlit material, so the warm light and the ambient colour do not shift
    /// what a screenshot test looks for.
    /// </summary>
    public static readonly Color MarkerColor = new(1f, 0f, 1f);

    /// <summary>
    /// The first function ignores its arguments and only hands back a loader, so nothing is built
    /// until an engine exists. The content check returns 0, which App passes on as the exit code.
    /// The last one returns a problem for whatever path it gets, so --scene together with the
    /// backend check ends with exit code 2.
    /// </summary>
    public static readonly GameEntry Entry = new(
        "the backend check scene",
        static (_, _) => static engine => Load(engine),
        static (_, output) =>
        {
            output.WriteLine("The backend check scene has no content files to check.");
            return 0;
        },
        static path => $"--scene: the backend check scene has no stage scene '{path}'");

    public override string Path => ScenePath;

    public static Scene Load(Purl.Engine.Engine engine)
    {
        // The guard lets Load run again on an engine that already knows the scene. Registration
        // has to come before LoadNow, which is given only the path.
        if (!engine.Scenes.IsRegistered(ScenePath)) engine.Scenes.Register(new BackendCheckScene());
        // The strand is drawn with the game's yarn program.
        GameShaders.Register(engine.Render);
        return engine.Scenes.LoadNow(ScenePath);
    }

    /// <summary>
    /// Needs nothing from a prepare step, so the prepared argument is ignored. Heights are measured
    /// from the table top at y = 0.
    /// </summary>
    public override void Build(Scene scene, object? prepared)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 7.2f, 7.6f);
        camera.Transform.LocalRotation = Rotations.Euler(47, 180, 0);
        camera.AddComponent<Engine.Rendering.Camera>(c => c.FieldOfView = 42f);

        var light = scene.CreateObject("Light");
        light.Transform.LocalRotation = Rotations.Euler(58, 205, 0);
        light.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.96f, 0.9f);
            l.Intensity = 1.05f;
            l.Ambient = new Color(0.52f, 0.5f, 0.52f);
        });

        // A box 0.6 high centred at -0.3 puts its top at y = 0. Things standing on it are
        // therefore raised by half their height, such as the block, 0.8 high at y = 0.4.
        Mesh(scene, "Table", Primitives.RoundedBox(new Vector3(14, 0.6f, 9), 0.25f, 3), new Vector3(0, -0.3f, 0),
            new Material("wood") { Color = Color.White, MainTexture = CheckTextures.Wood() });

        // Core and wraps are children of this otherwise empty object, so the one Spin turns them
        // together.
        var ball = scene.CreateObject("Yarn ball");
        ball.Transform.LocalPosition = new Vector3(-3.6f, 0.75f, -1.2f);
        ball.AddComponent<Spin>();
        var pink = new Material("pink yarn") { Color = new Color(0.96f, 0.66f, 0.72f) };
        Mesh(scene, "Ball core", Primitives.Sphere(0.72f, 10, 16), Vector3.Zero, pink, ball.Transform);
        var wrap = new Material("pink wraps") { Color = new Color(0.9f, 0.56f, 0.64f) };
        for (var i = 0; i < 4; i++)
        {
            // Ring radius 0.7 plus tube 0.06 reaches 0.76, so each wrap stands 0.04 proud of the
            // 0.72 core. The angles change with i to cross the rings: wrap 0 gets (70, 0, 20),
            // wrap 3 gets (-35, 141, 95).
            var w = Mesh(scene, $"Wrap {i}", Primitives.Torus(0.7f, 0.06f, 28, 6), Vector3.Zero, wrap, ball.Transform);
            w.Transform.LocalRotation = Rotations.Euler(70 - i * 35, i * 47, 20 + i * 25);
        }

        Mesh(scene, "Basket", Primitives.Cylinder(1.0f, 1.1f, 20), new Vector3(3.8f, 0.55f, -1.6f),
            new Material("basket") { Color = new Color(0.98f, 0.86f, 0.6f) });
        Mesh(scene, "Basket rim", Primitives.Torus(1.0f, 0.09f, 28, 8), new Vector3(3.8f, 1.1f, -1.6f),
            new Material("rim") { Color = new Color(0.9f, 0.74f, 0.5f) });
        Mesh(scene, "Block", Primitives.RoundedBox(new Vector3(1.1f, 0.8f, 1.1f), 0.18f), new Vector3(-5.2f, 0.4f, 2.2f),
            new Material("mint") { Color = new Color(0.64f, 0.88f, 0.78f) });

        // Alpha 0.45 and an explicit render queue set this material apart from the other meshes
        // built here, to exercise the transparent path.
        var tray = Mesh(scene, "Tray", Primitives.RoundedBox(new Vector3(1.6f, 0.25f, 1.2f), 0.1f), new Vector3(1.7f, 0.125f, 2.6f),
            new Material("glass") { Color = new Color(0.7f, 0.8f, 1f, 0.45f), RenderQueue = 3000 });
        tray.Transform.LocalRotation = Rotations.Euler(0, 15, 0);

        Sparkles(scene);
        Cloth(scene);
        Swatch(scene);
        Strand(scene);
        Outline(scene);

        Mesh(scene, "Marker", Primitives.Sphere(0.13f, 8, 12), MarkerPosition,
            new Material("marker", Shaders.Unlit) { Color = MarkerColor });

        CheckUi.Build(scene);
    }

    /// <summary>
    /// The position is local: relative to the parent when one is given, otherwise a world position.
    /// </summary>
    private static SceneObject Mesh(Scene scene, string name, Mesh mesh, Vector3 position, Material material, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    /// <summary>A gentle fountain of pastel particles out of the basket.</summary>
    private static void Sparkles(Scene scene)
    {
        var o = scene.CreateObject("Sparkles");
        o.Transform.LocalPosition = new Vector3(3.8f, 1.2f, -1.6f);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.MaxParticles = 48;
            p.BurstCount = 12;
            p.RatePerSecond = 14;
            // In effect endless, so screenshots taken late still have particles in them.
            p.Duration = float.MaxValue;
            p.SpeedMin = 2.2f;
            p.SpeedMax = 3.4f;
            p.SizeMin = 0.28f;
            p.SizeMax = 0.5f;
            p.SpreadDegrees = 28;
            p.Gravity = new Vector3(0, -1.5f, 0);
            p.Colors = [new(1f, 0.8f, 0.86f), new(1f, 0.95f, 0.7f), new(0.78f, 0.9f, 1f)];
        });
        o.AddComponent<PlayOnStart>();
    }

    /// <summary>A soft blue cloth with one blend shape that lifts a wave through it.</summary>
    private static void Cloth(Scene scene)
    {
        var mesh = Primitives.Plane(2.4f, 2.0f, 14, 12, "cloth");
        // Blend shape deltas run parallel to the mesh's vertices, one offset and one normal change
        // for each.
        var lift = new Vector3[mesh.Vertices.Length];
        var turn = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < lift.Length; i++)
        {
            var v = mesh.Vertices[i];
            var (sx, cx) = MathF.SinCos(v.X * 1.6f);
            var (sz, cz) = MathF.SinCos(v.Z * 1.9f);
            // The product of cosines lies between -1 and 1, so the lift stays within 0 to 0.5 and
            // never pushes the cloth below its rest plane. At the centre, x = z = 0, it is 0.5.
            lift[i] = new Vector3(0, 0.25f * cx * cz + 0.25f, 0);
            // The slope of that height field tilts the normal; the delta is tilted minus flat.
            var normal = Vector3.Normalize(new Vector3(0.25f * 1.6f * sx * cz, 1f, 0.25f * 1.9f * cx * sz));
            // Subtracting the y axis is right only while the plane's rest normals point straight
            // up.
            turn[i] = normal - Vector3.UnitY;
        }
        // Breathe sets the weight of shape 0, so this must stay the first shape added to the mesh.
        mesh.AddBlendShape("wave", lift, turn);
        var o = scene.CreateObject("Cloth");
        o.Transform.LocalPosition = new Vector3(-3.2f, 0.03f, 2.1f);
        o.Transform.LocalRotation = Rotations.Euler(0, -12, 0);
        o.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material("cloth") { Color = new Color(0.62f, 0.76f, 0.95f) };
        });
        o.AddComponent<Breathe>();
    }

    /// <summary>Rows of knitted stitches in three colours: three instanced draws.</summary>
    private static void Swatch(Scene scene)
    {
        const int columns = 18, rows = 14;
        const float cell = 0.3f;
        var store = scene.Engine.Entities;
        var knot = KnotMeshes.Knot(cell);
        var archetype = store.CreateArchetype(typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
        Color[] colors = [new(0.98f, 0.78f, 0.82f), new(0.99f, 0.93f, 0.74f), new(0.74f, 0.86f, 0.97f)];
        // One shared value per colour, not per knot, is what lets the 252 knots be grouped into
        // three draws.
        var materials = new RenderMesh[colors.Length];
        for (var i = 0; i < colors.Length; i++) materials[i] = new RenderMesh(knot, new Material($"knot {i}") { Color = colors[i] });
        var entities = new Entity[columns * rows];
        store.CreateEntity(archetype, entities);
        // Centres the grid on (0, 0.2), the same centre as the outline. Knot centres run from x =
        // -2.55 to 2.55 and from z = -1.75 to 2.15.
        var origin = new Vector3(-(columns - 1) * cell * 0.5f, 0.01f, -(rows - 1) * cell * 0.5f + 0.2f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var e = entities[r * columns + c];
                store.SetComponentData(e, new Translation(origin + new Vector3(c * cell, 0, r * cell)));
                store.SetComponentData(e, new Rotation(Quaternion.Identity));
                // Three rows share a colour, then the next follows and the cycle repeats: rows 0
                // to 2 take colour 0, rows 9 to 11 take it again, and the last two rows take
                // colour 1.
                store.SetSharedComponentData(e, materials[r / 3 % colors.Length]);
            }
        }
    }

    /// <summary>A strand of yarn from the ball down to the swatch's corner.</summary>
    private static void Strand(Scene scene)
    {
        // Not a child of the ball, so the strand stays still while the ball turns.
        var o = scene.CreateObject("Strand");
        o.AddComponent<LineRenderer>(line =>
        {
            line.SharedMaterial = new Material("strand", GameShaders.Yarn) { Color = new Color(0.95f, 0.62f, 0.7f) };
            line.StartWidth = line.EndWidth = 0.07f;
            const int n = 24;
            line.SetPositionCount(n);
            var from = new Vector3(-3.0f, 0.9f, -1.0f);
            var to = new Vector3(-2.6f, 0.06f, -1.6f);
            for (var i = 0; i < n; i++)
            {
                // Dividing by n - 1 makes the last point reach t = 1 and so land on the end point.
                var t = i / (float)(n - 1);
                // The sine is zero at both ends and 1 halfway, so the ends stay put and the middle
                // bulges out, to about (-1.9, 0.73, -0.2).
                var p = Vector3.Lerp(from, to, t) + new Vector3(MathF.Sin(t * MathF.PI) * 0.9f, MathF.Sin(t * MathF.PI) * 0.25f, MathF.Sin(t * MathF.PI) * 1.1f);
                line.SetPosition(i, p);
            }
        });
    }

    /// <summary>A dotted white hint outline around the swatch.</summary>
    private static void Outline(Scene scene)
    {
        var o = scene.CreateObject("Swatch outline");
        o.Transform.LocalPosition = new Vector3(0, 0.02f, 0.2f);
        o.AddComponent<OutlineRenderer>(r =>
        {
            // Corners in the object's own plane, around its position. They leave 0.45 in x and 0.4
            // in z beyond the outermost knot centres; a change to the swatch's rows, columns or
            // cell size needs new corners here.
            r.Points = [new(-3.0f, -2.35f), new(3.0f, -2.35f), new(3.0f, 2.35f), new(-3.0f, 2.35f)];
            r.Width = 0.07f;
            r.CornerRadius = 0.35f;
            // Alpha 0 keeps the inside clear, leaving the dotted band to carry the white.
            var fill = new Material("outline fill", Shaders.Unlit) { Color = new Color(1f, 1f, 1f, 0f) };
            var band = new Material("outline band", Shaders.Outline);
            band.SetInt("_Dotted", 1);
            band.SetColor("_Color", Color.White);
            r.SharedMaterials = [fill, band];
        });
    }
}
