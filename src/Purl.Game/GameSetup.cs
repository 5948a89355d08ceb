using Purl.Engine.Physics;

namespace Purl.Game;

/// <summary>
/// Start-up: loads and checks the content, makes the run's channels, registers every scene
/// (the main scene first, at build index 0), ties the levels to the engine and shows the main scene.
/// </summary>
public static class GameSetup
{
    /// <exception cref="ContentException">The content has problems; each names its file and field.</exception>
    /// <exception cref="ArgumentException"><paramref name="stageScene"/> is not a registered scene.</exception>
    /// <param name="autoplay">Let the built-in player play; the engine's input must then be a scripted one.</param>
    /// <param name="stageScene">Show this stage scene alone on the table instead of playing the levels.</param>
    public static GameAssets Start(Purl.Engine.Engine engine, string contentFolder, bool autoplay = false, string? stageScene = null)
    {
        var assets = Register(engine, ContentLoader.Load(contentFolder), autoplay, stageScene);
        if (stageScene is not null && (stageScene == MainScene.ScenePath || !engine.Scenes.IsRegistered(stageScene)))
            throw new ArgumentException($"there is no stage scene '{stageScene}'", nameof(stageScene));
        engine.Scenes.LoadNow(MainScene.ScenePath);
        if (stageScene is not null) ShowAlone(engine, assets, stageScene);
        return assets;
    }

    /// <summary>The stage scene on the table; a toy gets the colours of its first level, as if its garments had been unravelled.</summary>
    private static void ShowAlone(Purl.Engine.Engine engine, GameAssets assets, string path)
    {
        engine.Scenes.LoadNow(path);
        var level = assets.Content.Levels.FirstOrDefault(l => l.Scene.ScenePath == path);
        foreach (var color in level?.RequiredColors ?? []) assets.Channels.OnExtractColor.Raise(color.Value);
    }

    /// <summary>Everything but loading the main scene; for tests that want to look first.</summary>
    public static GameAssets Register(Purl.Engine.Engine engine, GameContent content, bool autoplay = false, string? stageScene = null)
    {
        var assets = new GameAssets(content, new GameChannels()) { Autoplay = autoplay, StageScene = stageScene };
        PhysicsWorld.Attach(engine);
        engine.Scenes.Register(new MainScene(assets));
        foreach (var scene in StageScenes.All(assets)) engine.Scenes.Register(scene);
        content.Bind(engine);
        return assets;
    }
}
