using Purl.Engine.Analytics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Engine.Storage;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Flow;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Filling;

/// <summary>
/// The shipped game on a headless engine, played by the built-in player on a clock running
/// <see cref="Speed"/> times faster than real time.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float Speed = 3f;

    private readonly TempFolder _data = new();

    public PlayedGame()
    {
        Log.AddSink(LogLines);
        Engine = new Purl.Engine.Engine(Input, Log, seed: 11);
        Engine.Prefs = new PreferenceStore(_data.Path, Log);
        Engine.Time.TimeScale = Speed;
        Assets = GameSetup.Start(Engine, ShippedGame.ContentFolder, autoplay: true);
        Engine.Step(Frame);
        Manager = Engine.Scenes.Loaded[0].RootObjects.Select(o => o.GetComponent<LevelManager>()).First(m => m is not null)!;
    }

    public ScriptedInput Input { get; } = new();
    public Log Log { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public Purl.Engine.Engine Engine { get; }
    public GameAssets Assets { get; }
    public LevelManager Manager { get; }
    public RecordingProgressionAnalytics Progression => (RecordingProgressionAnalytics)Engine.ProgressionAnalytics;
    public int StoredLevel => Engine.Prefs.GetInt(PlayerPrefsKeys.Level, -1);

    /// <summary>Runs before every frame <see cref="PlayLevel"/> steps, to mix other input in with the player's.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Plays on until the next level's cloth picking has begun; returns the frames it took.</summary>
    public int PlayLevel(int maxFrames = 20000)
    {
        var counter = Manager.LevelCounter;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            BeforeFrame?.Invoke();
            Engine.Step(Frame);
            if (Manager.LevelCounter > counter && Manager.Stage == LevelStage.ClothPicking) return frame + 1;
            // Scene preparation runs on worker threads; give them a moment now and then.
            if (frame % 8 == 0) Thread.Yield();
        }
        throw new TimeoutException($"level {counter} not finished in {maxFrames} frames: at {Manager.Stage}");
    }

    /// <summary>Frames until the unloads and loads in flight are done.</summary>
    public void Settle()
    {
        for (var i = 0; i < 400 && Engine.Scenes.Pending.Count > 0; i++)
        {
            Engine.Step(Frame);
            Thread.Sleep(1);
        }
        Engine.Step(Frame);
    }

    /// <summary>What is alive in the game world: scene objects, entities, and the materials, textures and meshes drawn.</summary>
    public (int Objects, int Entities, int Materials, int Textures, int Meshes) Alive()
    {
        var objects = 0;
        foreach (var scene in Engine.Scenes.Loaded)
            foreach (var root in scene.RootObjects) objects += Count(root.Transform);
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var r in Engine.Render.Meshes)
        {
            if (r.Mesh is { } m) meshes.Add(m);
            foreach (var mat in r.SharedMaterials) materials.Add(mat);
        }
        foreach (var r in Engine.Render.Lines) foreach (var mat in r.SharedMaterials) materials.Add(mat);
        foreach (var r in Engine.Render.Outlines) foreach (var mat in r.SharedMaterials) materials.Add(mat);
        foreach (var mat in materials) if (mat.MainTexture is { } t) textures.Add(t);
        return (objects, Engine.Entities.Count, materials.Count, textures.Count, meshes.Count);
    }

    private static int Count(Purl.Engine.Scenes.Transform t)
    {
        var n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }

    public void Dispose()
    {
        // A save still being written would otherwise land in the folder as it is deleted.
        Engine.Prefs.Dispose();
        _data.Dispose();
    }
}
