/*
 * Assembles the long-lived scene in two steps: Prepare makes the textures and meshes, and Build
 * receives them back and creates the objects. Build passes the camera, the canvas, the level
 * manager and the effects source on to the other setup classes, so those come first. Stages and UI
 * talk through the shared channels in the assets rather than through direct references. The
 * camera, light and table can also be built alone through BuildFixtures, which takes the same
 * prepared art.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The scene that stays loaded all game: the camera over the wooden table, the light,
/// the level manager with its wiring, the cloth-picking stage and the screen UI.
/// </summary>
public sealed class MainScene(GameAssets assets) : SceneDefinition
{
    public const string ScenePath = "main";

    /// <summary>The table top is the plane y = 0; its size in world units.</summary>
    public static readonly Vector2 TableSize = new(15f, 9.5f);

    // The table top in tiles of about 1.9 × 1.9, each drawn with only the shadow casters that reach it:
    // a caster looped over at a pixel it cannot darken still costs that pixel on a software rasteriser.
    private const int TableColumns = 8;
    private const int TableRows = 5;

    /// <summary>
    /// Together with the target this looks down at about 55 degrees: 10.5 down over 7.3 forward.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 10.5f, 8.2f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.9f);

    public override string Path => ScenePath;

    /// <summary>
    /// The result must stay a MainSceneArt: Build and BuildFixtures both cast to it, and
    /// StageFixturesScene forwards this method's result to the latter.
    /// </summary>
    public override object? Prepare()
    {
        ColorSymbols.PaintAll();
        return new MainSceneArt(
            ProceduralTextures.Wood(),
            MeshTiles.Split(Primitives.RoundedBox(new Vector3(TableSize.X, 0.8f, TableSize.Y), 0.25f, 3, "table", (TableColumns, 1, TableRows)), TableColumns, TableRows),
            Primitives.Box(new Vector3(0.6f, 6f, 0.6f), "table leg"));
    }

    public override void Build(Scene scene, object? prepared)
    {
        var art = (MainSceneArt)prepared!;
        var camera = BuildCameraAndLight(scene);
        BuildTable(scene, art);
        CameraSetup.Build(scene, camera, assets.Channels);
        var ui = BuildCanvas(scene);
        // Needed before the cloth picking, the HUD and the level end, which all take the manager
        // as an argument.
        var manager = BuildLevelManager(scene);
        var effects = SoundSetup.Build(scene, assets.Sounds);
        var clothPicking = ClothPickingSetup.Build(scene, assets, manager, ui, effects);
        HudSetup.Build(scene, ui, manager);
        LevelEndSetup.Build(scene, assets.Channels, manager, ui);
        TutorialSetup.Build(scene, assets.Channels, clothPicking);
        CelebrationSetup.Build(scene, assets, ui, effects);
        PatternCardSetup.Build(scene, assets.Channels, ui, assets.Content.Toys);
        BuildTuningPanel(scene, ui);
        if (assets.Autoplay) GameAutoPlayer.AddTo(scene);
    }

    /// <summary>The camera, the light and the table alone, under a stage scene opened by itself.</summary>
    internal static void BuildFixtures(Scene scene, object? prepared)
    {
        BuildCameraAndLight(scene);
        BuildTable(scene, (MainSceneArt)prepared!);
    }

    private static SceneObject BuildCameraAndLight(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = LookRotation(CameraTarget - CameraPosition);
        var view = camera.AddComponent<Camera>(c => c.FieldOfView = 42f);
        camera.AddComponent<CameraAspectFit>(f => f.Camera = view);

        var light = scene.CreateObject("Sun");
        light.Transform.Rotation = LookRotation(new Vector3(-0.35f, -1f, -0.45f));
        light.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.96f, 0.9f);
            l.Intensity = 1.05f;
            l.Ambient = new Color(0.5f, 0.47f, 0.46f);
        });
        return camera;
    }

    private static void BuildTable(Scene scene, MainSceneArt art)
    {
        var wood = new Material("wood", Shaders.LitSurface) { MainTexture = art.Wood, Color = Color.White };
        var table = scene.CreateObject("Table");
        // The slab is 0.8 thick and centred on its object, so lowering it by half puts the top at
        // y = 0, the plane the rest of the game counts on.
        table.Transform.Position = new Vector3(0, -0.4f, 0);
        foreach (var mesh in art.Table)
        {
            var tile = scene.CreateObject("Table Tile", table.Transform);
            tile.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = wood; });
        }
        // The rope's and the pipe's 80 fragments each lie on it, besides the garments.
        table.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(TableSize.X, 0.8f, TableSize.Y);
            // Rope and pipe alone can bring 2 * 80 = 160 contacts, so 256 leaves 96 for garments.
            c.ContactRoom = 256;
        });

        var legWood = new Material("table legs") { Color = new Color(0.55f, 0.37f, 0.24f) };
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var leg = scene.CreateObject("Table Leg", table.Transform);
            // Legs stand 0.8 in from the edges, at x = ±6.7 and z = ±3.95. Their local top is -3.3
            // + 3 = -0.3 while the slab's underside is at -0.4, so they reach 0.1 into it and no
            // gap shows.
            leg.Transform.LocalPosition = new Vector3(x * (TableSize.X * 0.5f - 0.8f), -3.3f, z * (TableSize.Y * 0.5f - 0.8f));
            leg.AddComponent<MeshRenderer>(r => { r.Mesh = art.Leg; r.SharedMaterial = legWood; });
        }
    }

    private static SceneObject BuildCanvas(Scene scene)
    {
        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>();
        return ui;
    }

    private LevelManager BuildLevelManager(Scene scene)
    {
        var o = scene.CreateObject(LevelManagerWiring.ObjectName);
        // Also adds the listeners that drive the manager, so the channels must be the same
        // instances the stage scenes raise.
        var manager = LevelManagerWiring.Add(o, assets.Content.Levels, assets.Channels);
        o.AddComponent<AnalyticsStarter>();
        o.AddComponent<AnalyticsBootstrap>();
        return manager;
    }

    private static void BuildTuningPanel(Scene scene, SceneObject ui)
    {
        var panel = scene.CreateObject("Tuning Panel", ui.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(360, 220), new Vector2(1, 0));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.94f);
            i.CornerRadius = 20;
        });
        var title = scene.CreateObject("Title", panel.Transform);
        title.AddComponent<Label>(l => { l.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(320, 36), new Vector2(0.5f, 0)); l.Text = "Tuning"; l.FontSize = 30; });
        var speedLabel = scene.CreateObject("Speed Label", panel.Transform);
        var speedText = speedLabel.AddComponent<Label>(l => { l.Place(new Vector2(0, 0), new Vector2(24, 74), new Vector2(312, 28), new Vector2(0, 0)); l.Align = TextAlign.Left; l.FontSize = 24; });
        var sliderObject = scene.CreateObject("Game Speed", panel.Transform);
        var slider = sliderObject.AddComponent<Slider>(s =>
        {
            s.Place(new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(312, 28), new Vector2(0.5f, 0));
            s.MinValue = 0f;
            s.MaxValue = 4f;
            s.Value = 1f;
        });
        slider.OnValueChanged.AddListener(v => speedText.Text = $"Game speed  {v:0.00}x");
        // The slider got its value of 1 before the listener above was attached, so the starting
        // text is written by hand and must match that value.
        speedText.Text = "Game speed  1.00x";
        var tester = panel.AddComponent<GameTester>(t => t.Slider = slider);
        var clear = scene.CreateObject("Clear Progress", panel.Transform);
        clear.AddComponent<Button>(b =>
        {
            b.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(312, 44), new Vector2(0.5f, 0));
            b.Color = new Color(0.96f, 0.62f, 0.64f);
            b.OnClick.AddListener(tester.ClearPlayerPrefs);
        });
        var clearText = scene.CreateObject("Label", clear.Transform);
        clearText.AddComponent<Label>(l => { l.Stretch(); l.Text = "Clear all progress"; l.FontSize = 24; l.Color = Color.White; });
        panel.AddComponent<PanelToggle>(t => t.Group = group);
    }

    /// <summary>The rotation whose forward axis points along <paramref name="direction"/>, up kept up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        // Builds an orthonormal basis with +Z as forward: right is up × forward, and the true up
        // is forward × right. The direction must be neither zero nor vertical, or a cross product
        // or normalisation has no usable result. For (0, 0, 1) right is X and up is Y, which gives
        // the identity.
        var f = Vector3.Normalize(direction);
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows hold where the X, Y and Z axes end
        // up; writing them as columns would give the inverse rotation.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Carries the art from Prepare to the builders; Table holds one mesh per tile, and all four
    /// legs share the Leg mesh.
    /// </summary>
    private sealed record MainSceneArt(Texture Wood, List<Mesh> Table, Mesh Leg);
}
