namespace Purl.Game.Tests.Startup;

/// <summary>Finds the repository's content folder, for tests of the game as shipped.</summary>
internal static class ShippedGame
{
    public static string ContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "colors.json")) && File.Exists(Path.Combine(dir.FullName, "Purl.slnx")))
                    return candidate;
            }
            throw new DirectoryNotFoundException($"no content folder above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>A headless engine running the real game from the shipped content.</summary>
    /// <param name="autoplay">The built-in player plays, through a scripted pointer.</param>
    public static (Purl.Engine.Engine Engine, GameAssets Assets) Start(string? dataFolder = null, bool autoplay = false)
    {
        var engine = new Purl.Engine.Engine(autoplay ? new Purl.Engine.Input.ScriptedInput() : null, seed: 7);
        engine.Prefs = new Purl.Engine.Storage.PreferenceStore(dataFolder ?? Directory.CreateTempSubdirectory("purl-test").FullName, engine.Log);
        var assets = GameSetup.Start(engine, ContentFolder, autoplay);
        return (engine, assets);
    }
}
