using Purl.Engine.Scenes;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// One stage scene alone over the main scene's table, camera and light, so it can be looked at and
/// tuned without playing up to it. An unraveling scene shows the first garment of its kind;
/// a toy is offered the colours of the first level that knits it.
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
        var stage = engine.Scenes.LoadNow(scenePath);
        // A toy is offered the colours of its first level, as if that level's garments had been unravelled.
        foreach (var level in content.Levels)
        {
            if (level.Scene.ScenePath != scenePath) continue;
            var run = new LevelRun(engine, level);
            foreach (var color in level.RequiredColors) run.AddExtractedColor(color.Value);
            stage.Context = run;
            break;
        }
        return stage;
    }
}
