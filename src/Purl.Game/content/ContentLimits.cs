namespace Purl.Game;

/// <summary>
/// The budgets content is held to when it is loaded. The game always loads with <see cref="Shipped"/>;
/// other limits are for code that loads heavier content on purpose (the frame benchmark's stress
/// garment), never read from a content folder, so content cannot relax its own budgets.
/// </summary>
public sealed record ContentLimits(int MaxKnotsPerGarment, int MaxKnotsPerToy, int MaxPatternWidth, int MaxPatternHeight, int MaxPictureSize)
{
    /// <summary>The <see cref="ContentBudgets"/>.</summary>
    public static ContentLimits Shipped { get; } = new(
        ContentBudgets.MaxKnotsPerGarment, ContentBudgets.MaxKnotsPerToy,
        ContentBudgets.MaxPatternWidth, ContentBudgets.MaxPatternHeight, ContentBudgets.MaxPictureSize);

    internal ImageBudget Picture => new("picture", MaxPictureSize, MaxPictureSize);

    internal ImageBudget Pattern => new("pattern", MaxPatternWidth, MaxPatternHeight);
}
