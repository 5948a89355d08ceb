namespace Purl.Engine.Scenes;

/// <summary>
/// A scene written in code. <see cref="Prepare"/> runs on a worker thread when a load
/// starts (decode images, make mesh data; never touch the engine); <see cref="Build"/>
/// runs on the main thread at activation and creates the objects and their wiring.
/// </summary>
public abstract class SceneDefinition
{
    /// <summary>The path scenes are loaded and unloaded by.</summary>
    public abstract string Path { get; }

    /// <summary>Worker thread. Whatever it returns is handed to <see cref="Build"/>.</summary>
    public virtual object? Prepare() => null;

    /// <summary>Main thread. Objects made here stay dormant until the build returns.</summary>
    public abstract void Build(Scene scene, object? prepared);
}
