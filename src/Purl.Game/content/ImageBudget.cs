namespace Purl.Game;

/// <summary>The largest image a field accepts, and what that field calls its images.</summary>
internal readonly record struct ImageBudget(string Kind, int MaxWidth, int MaxHeight)
{
    public bool Allows(int width, int height) => width <= MaxWidth && height <= MaxHeight;
}
