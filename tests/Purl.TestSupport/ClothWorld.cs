using System.Numerics;
using Purl.Engine.Analytics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Storage;
using Purl.Game;
using Purl.Game.GameFlow;

namespace Purl.TestSupport;

/// <summary>
/// The real main scene on a headless engine with physics and a scripted pointer, over small content:
/// seven colours (each its own value and symbol), ten garments with distinct pictures (Rose, Sky, Mint and Butter have two each, so
/// decoys of a required colour exist; Sage has none), and levels given by their required colour names. Every garment
/// unravels in an empty scene "unravel"; every level's toy scene is an empty "toy".
/// </summary>
public sealed class ClothWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly string[] ColorNames = ["Rose", "Sky", "Mint", "Butter", "Lilac", "Peach", "Sage"];

    // Garment i has colour ColorOf[i]; garments 6 to 9 repeat the first four colours.
    private static readonly int[] ColorOf = [0, 1, 2, 3, 4, 5, 0, 1, 2, 3];

    private readonly TempFolder _prefs = new();

    /// <param name="allowSleeping">Whether bodies at rest may sleep (benchmarks time the stage both ways).</param>
    public ClothWorld(string[][]? levels = null, int? storedLevel = null, int seed = 7, bool allowSleeping = true)
    {
        Log.AddSink(LogLines);
        Engine = new Purl.Engine.Engine(Input, Log, seed);
        Engine.Prefs = new PreferenceStore(_prefs.Path, Log);
        if (storedLevel is { } n) Engine.Prefs.SetInt(PlayerPrefsKeys.Level, n);
        World = PhysicsWorld.Attach(Engine);
        World.AllowSleeping = allowSleeping;

        var colors = new ColorCollection();
        for (var i = 0; i < ColorNames.Length; i++)
            colors.Add(new ColorVariable { Name = ColorNames[i], Value = new Color(0.8f, 0.6f, 0.1f * i), Symbol = (ColorSymbol)i });
        var shared = new ClothData { Name = GameContent.SharedGarmentName };
        var unravel = new Level { Name = "unravel", Scene = new SceneReference("unravel") };
        var garments = new ClothDataCollection();
        for (var i = 0; i < ColorOf.Length; i++)
        {
            garments.Add(new ClothData
            {
                Name = $"G{i}",
                Color = colors[ColorOf[i]],
                ClothTexture = Texture.Solid($"G{i}", 2, 2, new Color(i / 10f, 0.5f, 0.5f)),
                References = [Texture.Solid($"G{i} pattern", 2, 1, Color.White)],
                Level = unravel,
                GeneralClothData = shared,
            });
        }
        var levelList = new LevelCollection();
        foreach (var required in levels ?? [["Rose", "Sky", "Mint"]])
        {
            var level = new Level { Name = $"L{levelList.Count}", Scene = new SceneReference("toy") };
            foreach (var name in required) level.RequiredColors.Add(colors[Array.IndexOf(ColorNames, name)]);
            levelList.Add(level);
        }
        var content = new GameContent(colors, garments, levelList, shared, [unravel], [], []);
        Assets = new GameAssets(content, new GameChannels());

        Engine.Scenes.Register(new MainScene(Assets));
        Engine.Scenes.Register(new CodeScene("unravel"));
        Engine.Scenes.Register(new CodeScene("toy"));
        content.Bind(Engine);

        Scores = ChannelRecorder.Record(Assets.Channels.OnPickingClothesEnd);
        Taken = ChannelRecorder.Record(Assets.Channels.OnPutTheBasketFinish);
        Announced = ChannelRecorder.Record(Assets.Channels.OnShowingCorrectClothBegin);
        Main = Engine.Scenes.LoadNow(MainScene.ScenePath);
        Step();
    }

    public Purl.Engine.Engine Engine { get; }
    public PhysicsWorld World { get; }
    public ScriptedInput Input { get; } = new();
    public Log Log { get; } = new() { MinimumLevel = LogLevel.Debug };
    public MemoryLogSink LogLines { get; } = new();
    public GameAssets Assets { get; }
    public Scene Main { get; }
    public List<int> Scores { get; }
    public List<ClothData?> Taken { get; }
    public List<ClothData?> Announced { get; }

    public ClothPickingStage Stage => Main.Find("Cloth Picking")!.GetComponent<ClothPickingStage>()!;
    public ClothGenerator Generator => Stage.Generator!;
    public Basket Basket => Generator.Basket!;
    public ClothUI Panel => Stage.Panel!;
    public LevelManager Manager => Main.Find("Level Manager")!.GetComponent<LevelManager>()!;
    public Camera Camera => Engine.Render.MainCamera!;
    public ClothData Garment(int i) => Assets.Content.Garments[i];
    public RecordingProgressionAnalytics Progression => (RecordingProgressionAnalytics)Engine.ProgressionAnalytics;

    public void Step() => Engine.Step(Frame);

    public void Advance(float seconds) => Engine.Advance(seconds, Frame);

    /// <summary>Steps until the stage has spawned every garment and they have come to rest on the table.</summary>
    public void WaitForGarments(int count)
    {
        for (var i = 0; i < 600 && Generator.Clothes.Count < count; i++) Step();
        if (Generator.Clothes.Count != count)
            throw new InvalidOperationException($"{Generator.Clothes.Count} garments spawned, not {count}");
        Advance(1.5f);
    }

    public ClothItem ClothOf(ClothData data) => Generator.Clothes.First(c => c.ClothItemData == data && !c.IsTaken);

    /// <summary>The announced garment's item, found by the picture the panel shows, as a player would.</summary>
    public ClothItem Wanted() => Generator.Clothes.First(c => !c.IsTaken && ReferenceEquals(c.Texture2D, Panel.ClothImage!.Texture));

    public ClothItem Decoy() => Generator.Clothes.First(c => !c.IsTaken && !Generator.CorrectClothes.Contains(c.ClothItemData));

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on the garment's middle; the next step delivers the press.</summary>
    public void Press(ClothItem cloth)
    {
        Input.MoveTo(ScreenOf(cloth.Transform.Position));
        Input.Press();
        Step();
        if (Engine.PointerTarget != cloth.Object)
            throw new InvalidOperationException($"the press hit {Engine.PointerTarget?.Name ?? "nothing"}, not {cloth.Object.Name}");
    }

    /// <summary>Where to point so that the dragged garment floats above <paramref name="world"/>.</summary>
    public Vector2 ClothPointer(ClothItem cloth, Vector3 world) => ClothPickingAutoPlayer.PointerFor(cloth, world, Camera);

    /// <summary>Holds the pressed garment above <paramref name="world"/> until it hangs there.</summary>
    public void HoldOver(ClothItem cloth, Vector3 world, float seconds = 1.2f)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Input.MoveTo(ClothPointer(cloth, world));
            Step();
        }
    }

    public void Release()
    {
        Input.Release();
        Step();
    }

    /// <summary>Drags the garment over the basket, lets go and waits for the basket to take it.</summary>
    public void PutInBasket(ClothItem cloth, float holdSeconds = 1.2f)
    {
        Press(cloth);
        HoldOver(cloth, Basket.Transform.Position, holdSeconds);
        Release();
        for (var i = 0; i < 120 && !cloth.IsTaken; i++) Step();
        if (!cloth.IsTaken) throw new InvalidOperationException($"{cloth.ClothItemData?.Name} was not taken by the basket");
    }

    public void Dispose()
    {
        // A save still being written would otherwise land in the folder as it is deleted.
        Engine.Prefs.Dispose();
        _prefs.Dispose();
    }
}
