using Purl.Engine.Events;
using Purl.Engine.Scenes;

namespace Purl.Game.GameFlow;

/// <summary>
/// A scene loaded on top of the main scene: a toy of the level list, or a garment's
/// unraveling scene. Loads are held back until <see cref="Activate"/>; nothing here waits.
/// </summary>
public sealed class Level : DataAsset
{
    public SceneReference Scene = new();

    /// <summary>For levels of the level list: one garment of each colour to pick, in order.</summary>
    public List<ColorVariable> RequiredColors = [];

    private SceneLoadHandle? _loadingLevel;

    /// <summary>The engine whose scenes this level loads; set when the game content is bound.</summary>
    public Purl.Engine.Engine? Engine { get; set; }

    /// <summary>The load started by the last <see cref="Load"/>, if any.</summary>
    public SceneLoadHandle? LoadingLevel => _loadingLevel;

    /// <summary>Starts loading a new instance of the scene beside the loaded ones, held back from activation.</summary>
    public void Load() => _loadingLevel = Scenes.LoadAsync(Scene, allowActivation: false);

    /// <summary>Lets the last load build its scene as soon as it is prepared (at once if it is).</summary>
    public void Activate()
    {
        if (_loadingLevel is null)
        {
            BoundEngine.Log.Error($"{this}: Activate() without a Load() before it; scene '{Scene.ScenePath}' is not shown.");
            return;
        }
        _loadingLevel.Activate();
    }

    /// <summary>Starts unloading the oldest shown instance of the scene; a held load of it stays.</summary>
    public void Unload() => Scenes.UnloadAsync(Scene);

    private SceneManager Scenes => BoundEngine.Scenes;

    private Purl.Engine.Engine BoundEngine =>
        Engine ?? throw new InvalidOperationException($"{this} is not bound to an engine; bind the game content before play");
}
