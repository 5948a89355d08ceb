namespace Purl.Engine.Scenes;

public enum SceneLoadState { Preparing, Prepared, Active, Failed, Cancelled }

/// <summary>
/// A scene load in progress. Preparation runs on a worker thread; the objects are built
/// on the main thread at the first frame after it is done and activation is allowed.
/// </summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(Scene scene, Task<object?> preparation, bool allowActivation)
    {
        Scene = scene;
        Preparation = preparation;
        AllowActivation = allowActivation;
    }

    public Scene Scene { get; }
    internal Task<object?> Preparation { get; }
    public SceneLoadState State { get; internal set; } = SceneLoadState.Preparing;

    /// <summary>While false the scene is prepared in the background but not built.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>True once the scene's objects are alive (or the load failed or was cancelled).</summary>
    public bool IsDone => State is SceneLoadState.Active or SceneLoadState.Failed or SceneLoadState.Cancelled;

    public string? Error { get; internal set; }

    /// <summary>Lets the held load build its scene as soon as preparation is done.</summary>
    public void Activate() => AllowActivation = true;

    public override string ToString() => $"{Scene} ({State})";
}
