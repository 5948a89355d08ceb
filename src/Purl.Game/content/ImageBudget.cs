namespace Purl.Game;

/// <summary>The largest image a field accepts, and what that field calls its images.</summary>
internal readonly record struct ImageBudget(string Kind, int MaxWidth, int MaxHeight)
{
    public static readonly ImageBudget Picture = new("picture", ContentBudgets.MaxPictureSize, ContentBudgets.MaxPictureSize);
    public static readonly ImageBudget Pattern = new("pattern", ContentBudgets.MaxPatternWidth, ContentBudgets.MaxPatternHeight);

    public bool Allows(int width, int height) => width <= MaxWidth && height <= MaxHeight;
}
