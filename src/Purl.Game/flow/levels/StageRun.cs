using Purl.Engine.Scenes;

namespace Purl.Game.GameFlow;

/// <summary>
/// The run state a stage scene was handed when it was loaded, on the scene's root, for the stage's
/// components to read: the toy's palette offers <see cref="LevelRun.ExtractedColors"/>. It goes with the scene.
/// </summary>
public sealed class StageRun : Component
{
    public LevelRun? Run;

    /// <summary>The run handed to <paramref name="scene"/> by the level manager, or null when it was loaded alone.</summary>
    public static LevelRun? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Context as LevelRun;
    }
}
