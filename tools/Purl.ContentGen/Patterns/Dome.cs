namespace Purl.ContentGen.Patterns;

/// <summary>The round top of a hat: full width at its bottom row, narrowing like a half circle.</summary>
internal static class Dome
{
    /// <param name="row">Counted from the dome's bottom row.</param>
    public static bool Contains(int x, int row, int width, int rows)
    {
        var k = row / (rows + 0.5f);
        var halfWidth = width / 2f * MathF.Sqrt(MathF.Max(0f, 1f - k * k));
        return MathF.Abs(x + 0.5f - width / 2f) <= halfWidth;
    }
}
