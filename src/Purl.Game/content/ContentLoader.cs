namespace Purl.Game;

/// <summary>
/// Reads the game's data assets from the content folder: colors.json, garments.json, toys.json and
/// levels.json, with the images they name. Every asset is made once, so identity comparisons hold, and
/// assets name each other by name. The start and --check-content both load through here, so they run
/// the same rules: references (scenes included), knots and the <see cref="ContentBudgets"/>
/// (relaxed only by code that passes other <see cref="ContentLimits"/>). Everything
/// wrong is collected and thrown together.
/// </summary>
public static class ContentLoader
{
    public const string ColorsFileName = "colors.json";
    public const string GarmentsFileName = "garments.json";
    public const string LevelsFileName = "levels.json";
    public const string ToysFileName = "toys.json";

    /// <summary>The fewest decoys a level may ask for: one garment alone on the table would ask nothing.</summary>
    public const int MinimumDecoys = 1;

    /// <summary>The most decoys a level may ask for, so the table still has room for every garment.</summary>
    public const int MaximumDecoys = 12;

    /// <summary>Knots a pattern needs at least; a knitting surface walks from one knot to the next.</summary>
    public const int MinimumKnotsPerPattern = 2;


    /// <summary>Loads and checks all content. Safe on a worker thread (it decodes every image).</summary>
    /// <exception cref="ContentException">Anything is wrong; lists every problem with file and field.</exception>
    public static GameContent Load(string folder) => new ContentLoad(folder).Run();

    /// <summary>
    /// Loads the shipped content from <paramref name="folder"/> and then the player's own content from
    /// <paramref name="playerFolder"/> (garments.json, toys.json, levels.json and their images, any of them),
    /// by the same rules. The player's garments come before the shipped ones and their levels after.
    /// </summary>
    /// <param name="playerProblems">What is wrong in the player's content; those entries are left out.</param>
    /// <param name="limits">The budgets to hold the content to; <see cref="ContentLimits.Shipped"/> unless given.</param>
    /// <exception cref="ContentException">The shipped content has a problem.</exception>
    public static GameContent Load(string folder, string? playerFolder, out IReadOnlyList<ContentProblem> playerProblems, ContentLimits? limits = null) =>
        new ContentLoad(folder, limits).Run(playerFolder, out playerProblems);

    /// <summary>The player's own content inside a data folder.</summary>
    public static string PlayerFolder(string dataFolder) => Path.Combine(dataFolder, "content");
}
