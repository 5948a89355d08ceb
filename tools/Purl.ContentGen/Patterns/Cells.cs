namespace Purl.ContentGen.Patterns;

/// <summary>Round shapes on the knot grid, tested at each cell's centre.</summary>
internal static class Cells
{
    public static bool InEllipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }
}
