using Purl.Engine.Entities;
using Purl.Engine.Physics;

namespace Purl.Game;

/// <summary>
/// Start-up: loads and checks the content, makes the run's channels, registers every scene
/// (the main scene first, at build index 0), ties the levels to the engine and shows the main scene.
/// </summary>
public static class GameSetup
{
    /// <exception cref="ContentException">The content has problems; each names its file and field.</exception>
    /// <param name="autoplay">Let the built-in player play; the engine's input must then be a scripted one.</param>
    /// <param name="playerContentFolder">The player's own content, loaded beside the shipped content; what is wrong in it is logged and left out.</param>
    /// <param name="limits">The content budgets; the game itself always starts with the shipped ones, only benchmarks of heavier content pass others.</param>
    public static GameAssets Start(Purl.Engine.Engine engine, string contentFolder, bool autoplay = false, string? playerContentFolder = null, ContentLimits? limits = null) =>
        Start(engine, GameFiles.Read(contentFolder, engine.Log, playerContentFolder, limits), autoplay);

    /// <summary>Starts the game on files already read (<see cref="GameFiles.Read"/>).</summary>
    public static GameAssets Start(Purl.Engine.Engine engine, GameFiles files, bool autoplay = false)
    {
        engine.Audio.Prepare(files.Sounds.All);
        foreach (var problem in files.PlayerProblems) engine.Log.Warning($"Left out of your own content: {problem}");
        var assets = Register(engine, files.Content, autoplay, files.Sounds);
        engine.Scenes.LoadNow(MainScene.ScenePath);
        // The knots' generic store code compiles now rather than on the frame the first garment comes apart.
        EntityStoreWarmUp.Run();
        return assets;
    }

    /// <summary>Everything but loading the main scene; for tests that want to look first.</summary>
    public static GameAssets Register(Purl.Engine.Engine engine, GameContent content, bool autoplay = false, GameSounds? sounds = null)
    {
        var assets = new GameAssets(content, new GameChannels()) { Autoplay = autoplay, Sounds = sounds ?? GameSounds.None };
        PhysicsWorld.Attach(engine);
        // A knot batch holds at most one garment's or one toy's knots: made that big, none grows while knots appear.
        engine.Entities.RenderBatchCapacity = MostKnots(content);
        GameShaders.Register(engine.Render);
        engine.Scenes.Register(new MainScene(assets));
        foreach (var scene in StageScenes.All(assets)) engine.Scenes.Register(scene);
        content.Bind(engine);
        return assets;
    }

    private static int MostKnots(GameContent content)
    {
        var most = 1;
        foreach (var garment in content.Garments) most = Math.Max(most, ContentImages.KnotCount(garment.References));
        foreach (var toy in content.Toys) most = Math.Max(most, ContentImages.KnotCount(toy.Sections));
        return most;
    }
}
