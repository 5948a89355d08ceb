namespace Purl.Game;

/// <summary>The stage scenes loaded on top of the main scene: one unraveling scene per garment kind, one scene per toy.</summary>
public static class StageScenes
{
    /// <summary>
    /// Every stage scene to register. Each level's toy scene is made from its toy content, or stands
    /// empty when toys.json has none for it, so every scene the levels name exists.
    /// </summary>
    public static IEnumerable<Purl.Engine.Scenes.SceneDefinition> All(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var unraveling = UnravelingSceneAssets.From(assets);
        yield return new SweaterUnravelingScene(unraveling);
        yield return new ScarfUnravelingScene(unraveling);
        yield return new HatUnravelingScene(unraveling);

        var content = assets.Content;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var toy in content.Toys)
            if (seen.Add(toy.ScenePath)) yield return new ToyScene(toy, assets.Channels);
        foreach (var level in content.Levels)
        {
            var path = level.Scene.ScenePath;
            if (seen.Add(path)) yield return new ToyScene(new ToyContent(level.Name, path, []), assets.Channels);
        }
    }
}
