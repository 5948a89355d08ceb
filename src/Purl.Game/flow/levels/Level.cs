using Purl.Engine.Events;

namespace Purl.Game.GameFlow;

/// <summary>
/// A scene loaded on top of the main scene: a toy of the level list, or a garment's unraveling
/// scene. The asset is plain data; its loads belong to the <see cref="LevelRun"/> they are made for,
/// which every instance is handed. Loads are held back until <see cref="Activate"/>; nothing here waits.
/// </summary>
public sealed class Level : DataAsset
{
    public SceneReference Scene = new();

    /// <summary>For levels of the level list: one garment of each colour to pick, in order.</summary>
    public List<ColorVariable> RequiredColors = [];

    /// <summary>For levels of the level list: how many other garments lie on the table beside the required ones.</summary>
    public int Decoys = ClothGenerator.DecoyCount;

    /// <summary>
    /// Starts loading a new instance of the scene beside the loaded ones, held back from activation and
    /// handed <paramref name="run"/>; it replaces the run's last load of this level.
    /// </summary>
    public void Load(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var handle = run.Scenes.LoadAsync(Scene, allowActivation: false);
        handle.Scene.Context = run;
        run.SetLoad(this, handle);
    }

    /// <summary>Lets the run's last load of this level build its scene as soon as it is prepared (at once if it is).</summary>
    public void Activate(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var handle = run.LoadOf(this);
        if (handle is null)
        {
            run.Engine.Log.Error($"{this}: Activate() without a Load() before it; scene '{Scene.ScenePath}' is not shown.");
            return;
        }
        handle.Activate();
    }

    /// <summary>
    /// Asks the run's held load of this level to make its scene's objects ahead of <see cref="Activate"/>, dormant,
    /// so that the stage change only lets them run; false when there is no held load to ask.
    /// </summary>
    public bool BuildAhead(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.LoadOf(this) is not { AllowActivation: false, IsDone: false } handle) return false;
        handle.BuildAhead();
        return true;
    }

    /// <summary>Starts unloading the oldest shown instance of the scene; a held load of it stays.</summary>
    public void Unload(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.Scenes.UnloadAsync(Scene);
    }
}
