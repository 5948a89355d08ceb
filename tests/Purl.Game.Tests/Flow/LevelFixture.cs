using Purl.Engine.Analytics;
using Purl.Engine.Events;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.Storage;
using Purl.Game.GameFlow;
using Purl.Game.Utilities;

namespace Purl.Game.Tests.Flow;

/// <summary>
/// A small game: a main scene with the level manager wired to the game's channels as the main scene
/// wires it, garment scenes U1 and U2,
/// one toy scene T shared by levels X10, X12 and X13, and garments G1 (U1), G2 (U2) and G3 (U1).
/// The tests raise the stage channels as the stages' own components would.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder _prefsFolder = new();

    public LevelFixture(int? storedLevel = null, string? storedFirstStart = null)
    {
        Log.AddSink(LogLines);
        Engine = new Purl.Engine.Engine(log: Log, seed: 1);
        Engine.Prefs = new PreferenceStore(_prefsFolder.Path, Log);
        if (storedLevel is { } n) Engine.Prefs.SetInt(PlayerPrefsKeys.Level, n);
        if (storedFirstStart is not null) Engine.Prefs.SetString(PlayerPrefsKeys.FirstLevelStartDateTime, storedFirstStart);

        Garments = ["G1", "G2", "G3"];
        Shared.Name = GameContent.SharedGarmentName;
        Clothes["G1"] = Garment("G1", Unraveling("U1"));
        Clothes["G2"] = Garment("G2", Unraveling("U2"));
        Clothes["G3"] = Garment("G3", Unraveling("U1"));
        foreach (var name in new[] { "X10", "X12", "X13" })
            Levels.Add(new Level { Name = name, Scene = new SceneReference("T") });

        Engine.Scenes.Register(new CodeScene("main", BuildMain));
        foreach (var path in new[] { "U1", "U2", "T" })
            Engine.Scenes.Register(new CodeScene(path, scene =>
            {
                var run = StageRun.Of(scene);
                Built.Add($"{scene.Path}#{scene.InstanceId} with {run?.Garment?.ClothTexture.Name ?? "-"}");
                Handed.Add((scene.Path, run, run?.ExtractedColors.ToArray() ?? []));
                scene.CreateObject("Probe").AddComponent<StageProbe>(p => p.Journal = Ran);
            }));
        Engine.Scenes.LoadNow("main");
        Step();
    }

    public Purl.Engine.Engine Engine { get; }
    public Log Log { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public ManualClock Clock { get; } = new(new DateTime(2023, 12, 20, 14, 5, 9));
    public ClothData Shared { get; } = new();
    public string[] Garments { get; }
    public Dictionary<string, ClothData> Clothes { get; } = [];
    public Dictionary<string, Level> UnravelingLevels { get; } = [];
    public LevelCollection Levels { get; } = new();

    /// <summary>Every build of a stage scene, as "U1#2 with G1" (the picture of the garment its run handed it).</summary>
    public List<string> Built { get; } = [];

    /// <summary>Every build of a stage scene: its path, the run it was handed and that run's colours at that moment.</summary>
    public List<(string Path, LevelRun? Run, Color[] Colors)> Handed { get; } = [];

    /// <summary>Every stage scene's objects as they first run, as "T#4 enabled".</summary>
    public List<string> Ran { get; } = [];

    public GameChannels Channels { get; } = new();
    public GameEvent OnLevelBegin => Channels.OnLevelBegin;
    public GameEvent OnUnravelingEnd => Channels.OnUnravelingEnd;
    public ClothDataGameEvent OnPutTheBasketFinish => Channels.OnPutTheBasketFinish;
    public IntGameEvent OnPickingClothesEnd => Channels.OnPickingClothesEnd;
    public GameEvent OnGarmentUnravelled => Channels.OnGarmentUnravelled;
    public GameEvent OnToyKnitted => Channels.OnToyKnitted;
    public GameEvent OnFillingFinish => Channels.OnFillingFinish;

    public RecordingProgressionAnalytics Progression => (RecordingProgressionAnalytics)Engine.ProgressionAnalytics;
    public RecordingEventAnalytics Events => (RecordingEventAnalytics)Engine.EventAnalytics;

    public Scene Main => Engine.Scenes.Loaded[0];
    public LevelManager Manager => Main.Find(LevelManagerWiring.ObjectName)!.GetComponent<LevelManager>()!;
    public GameTester Tester => Main.Find("Tools")!.GetComponent<GameTester>()!;
    public RestartGame Restart => Main.Find("Tools")!.GetComponent<RestartGame>()!;

    /// <summary>Progression events as "Start 12_7 Stage_ClothPicking" or "Complete 12_7 Stage_Filling 100".</summary>
    public List<string> ProgressionLines() =>
        Progression.Calls.Select(c => $"{c.Status} {c.Progression1} {c.Progression2}{(c.Score is { } s ? $" {s}" : "")}").ToList();

    /// <summary>The stage scenes: built ones, then pending loads, as "U1 | U2:held".</summary>
    public string Scenes()
    {
        var built = Engine.Scenes.Loaded.Skip(1).Select(s => s.Path);
        var pending = Engine.Scenes.Pending.Select(h => $"{h.Scene.Path}:{(h.AllowActivation ? "loading" : "held")}");
        return string.Join(" ", built) + " | " + string.Join(" ", pending);
    }

    public void Step() => Engine.Step(Frame);

    /// <summary>Steps frames until no load is still preparing on its worker, so activations have happened.</summary>
    public void Settle()
    {
        for (var i = 0; i < 2000; i++)
        {
            Step();
            if (Engine.Scenes.Pending.All(h => h.State == SceneLoadState.Prepared && !h.AllowActivation)) return;
            Thread.Sleep(1);
        }
        throw new TimeoutException("scene loads did not settle: " + Scenes());
    }

    /// <summary>Drops the garments into the basket and ends cloth picking with the score.</summary>
    public void PickClothes(int score, params string[] garments)
    {
        foreach (var g in garments) OnPutTheBasketFinish.Raise(Clothes[g]);
        OnPickingClothesEnd.Raise(score);
        Settle();
    }

    /// <summary>Plays a level from cloth picking to the full toy, with the filling channel firing on several steps.</summary>
    public void PlayLevel(params string[] garments)
    {
        PickClothes(100, garments);
        foreach (var _ in garments)
        {
            OnGarmentUnravelled.Raise();
            Settle();
        }
        OnToyKnitted.Raise();
        for (var i = 0; i < 5; i++)
        {
            OnFillingFinish.Raise();
            Step();
        }
    }

    public void Dispose()
    {
        // A save still being written would otherwise land in the folder as it is deleted.
        Engine.Prefs.Dispose();
        _prefsFolder.Dispose();
    }

    private ClothData Garment(string name, Level level) => new()
    {
        Name = name,
        Color = new ColorVariable { Name = name + "Colour" },
        ClothTexture = Texture.Solid(name, 1, 1, Color.White),
        References = [Texture.Solid(name + "-pattern", 2, 1, Color.White)],
        Level = level,
        GeneralClothData = Shared,
    };

    private Level Unraveling(string path)
    {
        if (!UnravelingLevels.TryGetValue(path, out var level))
            UnravelingLevels[path] = level = new Level { Name = path, Scene = new SceneReference(path) };
        return level;
    }

    private void BuildMain(Scene scene)
    {
        // Waiting for the loaders lets game time pass; the toy is built ahead only in the test that asks for it.
        LevelManagerWiring.Add(scene.CreateObject(LevelManagerWiring.ObjectName), Levels, Channels, m =>
        {
            m.Clock = Clock;
            m.ToyBuildAheadDelay = 3600f;
        });
        var tools = scene.CreateObject("Tools");
        tools.AddComponent<GameTester>();
        tools.AddComponent<RestartGame>();
    }
}
