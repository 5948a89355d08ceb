using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// One stage scene alone over the main scene's table, camera and light, so it can be looked at and
/// tuned without playing up to it. An unraveling scene shows the first garment of its kind.
/// </summary>
public static class StageSceneView
{
    /// <summary>The paths of every stage scene the content has, in registration order.</summary>
    public static IReadOnlyList<string> ScenePaths(GameContent content) =>
        [.. StageScenes.All(new GameAssets(content, new GameChannels())).Select(s => s.Path)];

    /// <summary>Null when <paramref name="scenePath"/> is a stage scene of <paramref name="content"/>, else one line naming the known ones.</summary>
    public static string? Problem(GameContent content, string scenePath)
    {
        var paths = ScenePaths(content);
        return paths.Contains(scenePath, StringComparer.Ordinal)
            ? null
            : $"--scene: no stage scene '{scenePath}'; the stage scenes are {string.Join(", ", paths)}";
    }

    /// <exception cref="ContentException">The content has problems.</exception>
    /// <exception cref="ArgumentException"><paramref name="scenePath"/> is not a stage scene.</exception>
    /// <param name="autoplay">Let the built-in player play the stage; the engine's input must then be a scripted one.</param>
    public static Scene Start(Purl.Engine.Engine engine, string contentFolder, string scenePath, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var content = ContentLoader.Load(contentFolder);
        if (Problem(content, scenePath) is { } problem) throw new ArgumentException(problem, nameof(scenePath));
        var assets = GameSetup.Register(engine, content, autoplay);
        engine.Scenes.Register(new StageFixturesScene(assets));
        engine.Scenes.LoadNow(StageFixturesScene.ScenePath);
        foreach (var garment in content.Garments)
        {
            if (garment.Level.Scene.ScenePath != scenePath) continue;
            garment.CopyToSharedReference();
            break;
        }
        return engine.Scenes.LoadNow(scenePath);
    }
}
