using Purl.Game;

namespace Purl.ContentGen;

/// <summary>
/// Limits every knot pattern keeps: the game's own content budgets, and what the generator adds to
/// them. A section needs two knots because the surface reads its first knot and measures progress over
/// the rest; a pattern's exact colours each become a material, so they are kept few.
/// </summary>
internal static class KnotBudget
{
    public const int MinSectionKnots = ContentLoader.MinimumKnotsPerPattern;
    public const int MaxRowWidth = ContentBudgets.MaxPatternWidth;
    public const int MaxRows = ContentBudgets.MaxPatternHeight;
    public const int MaxGarmentKnots = ContentBudgets.MaxKnotsPerGarment;
    public const int MaxToyKnots = ContentBudgets.MaxKnotsPerToy;
    public const int MaxColours = 4;
}
