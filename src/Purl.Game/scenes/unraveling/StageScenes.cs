namespace Purl.Game;

/// <summary>The stage scenes loaded on top of the main scene: one unraveling scene per garment kind, one scene per toy.</summary>
public static class StageScenes
{
    /// <summary>The unraveling scenes <see cref="All"/> registers, in that order; a garment must name one of them.</summary>
    public static readonly IReadOnlyList<string> UnravelingScenePaths =
    [
        UnravelingScene.ScenePathOf(SweaterUnravelingScene.KindName),
        UnravelingScene.ScenePathOf(ScarfUnravelingScene.KindName),
        UnravelingScene.ScenePathOf(HatUnravelingScene.KindName),
    ];

    /// <summary>Every stage scene to register. The content check has made sure each level's scene is a toy's.</summary>
    public static IEnumerable<Purl.Engine.Scenes.SceneDefinition> All(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var unraveling = UnravelingSceneAssets.From(assets);
        yield return new SweaterUnravelingScene(unraveling);
        yield return new ScarfUnravelingScene(unraveling);
        yield return new HatUnravelingScene(unraveling);
        foreach (var toy in assets.Content.Toys) yield return new ToyScene(toy, assets.Channels) { Sounds = assets.Sounds, Colors = assets.Content.Colors };
    }
}
