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

    /// <summary>
    /// Asks a held load to make its scene's objects ahead of activation, in a frame of its own once it is
    /// prepared, so that activating it later only lets them run. Until then no handler of theirs runs and the
    /// scene is not among the loaded ones. Nothing happens for a load that is already shown or has ended.
    /// </summary>
    public void BuildAhead() => BuildAheadRequested = true;

    /// <summary>Whether <see cref="BuildAhead"/> was asked for.</summary>
    public bool BuildAheadRequested { get; private set; }

    /// <summary>Whether the scene's objects are made and wait for activation.</summary>
    public bool IsBuiltAhead { get; internal set; }

    public override string ToString() => $"{Scene} ({State})";
}
