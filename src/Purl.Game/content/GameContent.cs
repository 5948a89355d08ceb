using Purl.Engine.Rendering;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The game's data assets as loaded from the content folder. The assets live for the whole run and
/// are shared by every scene; <see cref="Bind"/> checks that the scenes they name exist.
/// </summary>
public sealed class GameContent
{
    /// <summary>The name of the shared garment asset the unraveling scenes read.</summary>
    public const string SharedGarmentName = "GeneralClothData";

    private readonly IReadOnlyList<(string ScenePath, ContentProblem Origin)> _sceneOrigins;

    internal GameContent(
        ColorCollection colors,
        ClothDataCollection garments,
        LevelCollection levels,
        ClothData sharedGarment,
        IReadOnlyList<Level> unravelingLevels,
        IReadOnlyList<ToyContent> toys,
        IReadOnlyList<(string ScenePath, ContentProblem Origin)> sceneOrigins)
    {
        Colors = colors;
        Garments = garments;
        Levels = levels;
        SharedGarment = sharedGarment;
        UnravelingLevels = unravelingLevels;
        Toys = toys;
        _sceneOrigins = sceneOrigins;
    }

    /// <summary>Every colour, in file order.</summary>
    public ColorCollection Colors { get; }

    /// <summary>Every garment, in file order (cloth picking takes the first garment of a colour).</summary>
    public ClothDataCollection Garments { get; }

    /// <summary>The level list in play order.</summary>
    public LevelCollection Levels { get; }

    /// <summary>The one garment asset every garment's <c>generalClothData</c> names.</summary>
    public ClothData SharedGarment { get; }

    /// <summary>One level asset per distinct unraveling scene, named by its scene path.</summary>
    public IReadOnlyList<Level> UnravelingLevels { get; }

    /// <summary>Toy section patterns from toys.json; every level's scene is one of theirs.</summary>
    public IReadOnlyList<ToyContent> Toys { get; }

    /// <summary>The celebration's emoji pictures; the content check makes sure there is at least one.</summary>
    public IReadOnlyList<Texture> EmojiPictures { get; init; } = [];

    public ColorVariable Color(string name) => Find(Colors, name, "colour");

    public ClothData Garment(string name) => Find(Garments, name, "garment");

    public Level Level(string name) => Find(Levels, name, "level");

    /// <summary>The toy content for a toy scene, or null for a path that is no toy's scene.</summary>
    public ToyContent? ToyForScene(string scenePath)
    {
        foreach (var toy in Toys)
            if (toy.ScenePath == scenePath) return toy;
        return null;
    }

    /// <summary>
    /// Checks that every scene the content names is registered with <paramref name="engine"/>;
    /// register the scene definitions first.
    /// </summary>
    /// <exception cref="ContentException">Some scene named by the content is not registered.</exception>
    public void Bind(Purl.Engine.Engine engine)
    {
        var problems = new List<ContentProblem>();
        foreach (var (path, origin) in _sceneOrigins)
            if (!engine.Scenes.IsRegistered(path))
                problems.Add(origin with { Message = $"no scene is registered at '{path}'" });
        if (problems.Count > 0) throw new ContentException(problems);
    }

    private static T Find<T>(IEnumerable<T> assets, string name, string kind) where T : Purl.Engine.Events.DataAsset
    {
        foreach (var asset in assets)
            if (asset.Name == name) return asset;
        throw new KeyNotFoundException($"the content has no {kind} named '{name}'");
    }
}
