/*
 * Joins the game to the window host through one GameEntry, whose delegates are the private methods
 * here. Prepare does the disk reading and returns an action, which the host later calls with the
 * engine to start either the whole game or a single stage scene. SceneProblem and CheckContent
 * need no engine: they load the content and turn a ContentException into text or an exit code.
 */
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Purl.Game;

namespace Purl.Host;

/// <summary>The game itself as the window host runs it: content from the folder beside the executable.</summary>
internal static class PurlGame
{
    /// <summary>
    /// Built from the executable's folder, not the working directory, so the game can be started
    /// from anywhere.
    /// </summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static readonly GameEntry Entry = new("Purl", Prepare, CheckContent, SceneProblem) { CounterKeys = [PlayerPrefsKeys.Level], FirstSight = GarmentOnTable };

    private static Action<Purl.Engine.Engine> Prepare(HostOptions options, Log log)
    {
        // A stage scene shown by itself reads what it needs when it starts.
        if (options.Scene is { } scene) return engine => Start(engine, options, e => StageSceneView.Start(e, ContentFolder, scene, options.Autoplay));
        // Read now, outside the returned action, so the slow disk work is over before the engine
        // is needed; the action only captures the result.
        var files = GameFiles.Read(ContentFolder, log, ContentLoader.PlayerFolder(DataFolder.Resolve(options.DataDir)));
        return engine => Start(engine, options, e => GameSetup.Start(e, files, options.Autoplay));
    }

    private static void Start(Purl.Engine.Engine engine, HostOptions options, Action<Purl.Engine.Engine> start)
    {
        // Keeps the window's own input before autoplay replaces it, as the hand-over needs it to
        // give control back to the pointer. The swap comes before start, so the scenes start with
        // the scripted input already in place.
        var window = engine.Input;
        if (options.Autoplay) engine.Input = new ScriptedInput();
        start(engine);
        if (options.AutoplayUntil is { } stage) PointerHandOver.AddTo(engine, window, stage);
    }

    // Asked every frame until it holds: by index, since a foreach over the list interfaces boxes an enumerator.
    private static bool GarmentOnTable(Purl.Engine.Engine engine)
    {
        // One ClothItem under any root of any loaded scene is enough, and the search stops there.
        var loaded = engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].RootObjects;
            for (var j = 0; j < roots.Count; j++)
                if (roots[j].GetComponentInChildren<ClothItem>() is not null) return true;
        }
        return false;
    }

    private static string? SceneProblem(string scenePath)
    {
        try
        {
            // Loads without the player's folder, unlike CheckContent. Only a ContentException
            // becomes a message; other exceptions pass through.
            return StageSceneView.Problem(ContentLoader.Load(ContentFolder), scenePath);
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }

    private static int CheckContent(HostOptions options, TextWriter output)
    {
        try
        {
            // Uses the same player folder as Prepare, so the check covers what a game with this
            // --data-dir would read.
            var player = ContentLoader.PlayerFolder(DataFolder.Resolve(options.DataDir));
            var content = ContentLoader.Load(ContentFolder, player, out var playerProblems);
            output.WriteLine($"content in {ContentFolder} is fine: {content.Colors.Count} colours, {content.Garments.Count} garments, {content.Levels.Count} levels, {content.Toys.Count} toys");
            foreach (var level in LevelFigures.Of(content)) output.WriteLine("  " + level);
            // Problems in the player's own content are listed but the result is still 0; only a
            // ContentException gives 1.
            foreach (var problem in playerProblems) output.WriteLine($"left out of your own content: {problem}");
            return 0;
        }
        catch (ContentException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
    }
}
