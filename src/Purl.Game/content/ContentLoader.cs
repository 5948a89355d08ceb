namespace Purl.Game;

/// <summary>
/// Reads the game's data assets from the content folder: colors.json, garments.json, toys.json and
/// levels.json, with the images they name. Every asset is made once, so identity comparisons hold, and
/// assets name each other by name. The start and --check-content both load through here, so they run
/// the same rules: references (scenes included), knots and the <see cref="ContentBudgets"/>. Everything
/// wrong is collected and thrown together.
/// </summary>
public static class ContentLoader
{
    public const string ColorsFileName = "colors.json";
    public const string GarmentsFileName = "garments.json";
    public const string LevelsFileName = "levels.json";
    public const string ToysFileName = "toys.json";

    /// <summary>Garments a level needs besides its required ones, for the cloth picking's decoys.</summary>
    public const int DecoysPerLevel = 5;

    /// <summary>Knots a pattern needs at least; a knitting surface walks from one knot to the next.</summary>
    public const int MinimumKnotsPerPattern = 2;


    /// <summary>Loads and checks all content. Safe on a worker thread (it decodes every image).</summary>
    /// <exception cref="ContentException">Anything is wrong; lists every problem with file and field.</exception>
    public static GameContent Load(string folder) => new ContentLoad(folder).Run();
}
