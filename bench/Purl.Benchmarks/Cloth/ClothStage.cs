using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game;
using Purl.Game.GameFlow;
using GameEngine = Purl.Engine.Engine;

namespace Purl.Benchmarks.Cloth;

/// <summary>
/// The real main scene's cloth-picking stage on a headless engine: a level of three colours, so five
/// decoys and three required garments dropped onto the table and settled, the basket with its walls
/// and zone, and one garment held up by the scripted pointer and carried around above the others.
/// </summary>
internal sealed class ClothStage
{
    public const float Step = 1f / 60f;
    private static readonly string[] ColorNames = ["Rose", "Sky", "Mint", "Butter", "Lilac", "Peach"];

    private readonly ScriptedInput _input = new();
    private int _frame;

    public ClothStage(bool allowSleeping)
    {
        Engine = new GameEngine(_input, seed: 1);
        World = PhysicsWorld.Attach(Engine);
        World.AllowSleeping = allowSleeping;
        var assets = new GameAssets(Content(), new GameChannels());
        Engine.Scenes.Register(new MainScene(assets));
        Engine.Scenes.Register(new Empty("unravel"));
        Engine.Scenes.Register(new Empty("toy"));
        assets.Content.Bind(Engine);
        var main = Engine.Scenes.LoadNow(MainScene.ScenePath);
        Engine.Advance(4f, Step);

        var generator = main.Find("Cloth Picking")!.GetComponent<ClothPickingStage>()!.Generator!;
        Garments = generator.Clothes.Count;
        Held = generator.Clothes[0];
        var camera = Engine.Render.MainCamera!;
        var at = camera.WorldToScreenPoint(Held.Transform.Position);
        _input.MoveTo(at.X, at.Y);
        _input.Press();
        Engine.Step(Step);
        Camera = camera;
        for (var i = 0; i < 60; i++) Frame();
        if (!Held.Body!.IsKinematic) throw new InvalidOperationException("the stage's garment was not picked up");
    }

    public GameEngine Engine { get; }
    public PhysicsWorld World { get; }
    public ClothItem Held { get; }
    public int Garments { get; }
    private Camera Camera { get; }

    /// <summary>One fixed physics step, with the held garment moved first as its follow tween moves it.</summary>
    public void PhysicsStep()
    {
        Held.Transform.Position = Path(_frame++) with { Y = Held.DragHeight };
        World.Step(Step);
        World.DeliverCallbacks();
    }

    /// <summary>One whole headless frame while the pointer carries the garment around.</summary>
    public void Frame()
    {
        _input.MoveTo(ClothPickingAutoPlayer.PointerFor(Held, Path(_frame++), Camera));
        Engine.Step(Step);
    }

    private static Vector3 Path(int frame)
    {
        var a = frame * 0.02f;
        return new Vector3(-1f + MathF.Cos(a) * 3f, 0f, 0.5f + MathF.Sin(a) * 2f);
    }

    private static GameContent Content()
    {
        var colors = new ColorCollection();
        foreach (var name in ColorNames) colors.Add(new ColorVariable { Name = name });
        var shared = new ClothData { Name = GameContent.SharedGarmentName };
        var unravel = new Level { Name = "unravel", Scene = new SceneReference("unravel") };
        var garments = new ClothDataCollection();
        for (var i = 0; i < 10; i++)
        {
            garments.Add(new ClothData
            {
                Name = $"G{i}",
                Color = colors[i % ColorNames.Length],
                ClothTexture = Texture.Solid($"G{i}", 2, 2, Color.White),
                Level = unravel,
                GeneralClothData = shared,
            });
        }
        var level = new Level { Name = "L0", Scene = new SceneReference("toy") };
        level.RequiredColors.AddRange([colors[0], colors[1], colors[2]]);
        var levels = new LevelCollection();
        levels.Add(level);
        return new GameContent(colors, garments, levels, shared, [unravel], [], []);
    }

    private sealed class Empty(string path) : SceneDefinition
    {
        public override string Path => path;
        public override void Build(Scene scene, object? prepared) { }
    }
}
