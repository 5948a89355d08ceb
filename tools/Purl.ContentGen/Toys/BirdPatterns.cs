using Purl.ContentGen.Patterns;

namespace Purl.ContentGen.Toys;

/// <summary>The birds' sections: body, head, then the wings or flippers, both in one pattern.</summary>
internal static class BirdPatterns
{
    // A plump body with a pale breast, a round head with a wide bill below its middle.
    public static IReadOnlyList<PatternSection> Duck()
    {
        var head = Round(18, 16, ToyYarn.White);
        head.Paint((x, y) => Cells.InEllipse(x, y, 9f, 11.5f, 5.5f, 2.6f), ToyYarn.Grey);
        return [new("body", ToyPatterns.Body(22, 18)), new("head", head), new("wings", Pair(20, 10, 4.5f, 5f, 4.5f, tip: false))];
    }

    // An egg-shaped body with a pale breast; the head has two tufts and big pale eye discs.
    public static IReadOnlyList<PatternSection> Owl()
    {
        const int width = 20;
        var head = new PatternGrid(width, 18);
        head.Fill((x, y) => Cells.InEllipse(x, y, 10f, 10.5f, 10f, 7.5f), ToyYarn.White);
        head.Fill((x, y) => y < 5 && Math.Min(x, width - 1 - x) <= 4 - y * 0.6f + 1.5f && Math.Min(x, width - 1 - x) >= y * 0.4f, ToyYarn.White);
        foreach (var cx in new[] { 6f, 14f })
            head.Paint((x, y) => Cells.InEllipse(x, y, cx, 10f, 3.5f, 3.5f), ToyYarn.Grey);
        var body = new PatternGrid(20, 22);
        body.Fill((x, y) => Cells.InEllipse(x, y, 10f, 11.5f, 10f, 11f), ToyYarn.White);
        body.Paint((x, y) => Cells.InEllipse(x, y, 10f, 13f, 6f, 7.5f) && (y % 3 != 0 || x % 2 == 0), ToyYarn.Grey);
        return [new("body", body), new("head", head), new("wings", Pair(18, 14, 3.5f, 7f, 4f, tip: true))];
    }

    // A tall body, nearly all pale belly; a head with a pale face.
    public static IReadOnlyList<PatternSection> Penguin()
    {
        var body = new PatternGrid(18, 24);
        body.Fill((x, y) => Cells.InEllipse(x, y, 9f, 12f, 9f, 12f), ToyYarn.White);
        body.Paint((x, y) => Cells.InEllipse(x, y, 9f, 13.5f, 6f, 9.5f), ToyYarn.Grey);
        var head = Round(18, 16, ToyYarn.White);
        head.Paint((x, y) => Cells.InEllipse(x, y, 6f, 9.5f, 3.5f, 4f) || Cells.InEllipse(x, y, 12f, 9.5f, 3.5f, 4f), ToyYarn.Grey);
        return [new("body", body), new("head", head), new("flippers", Pair(18, 12, 3f, 6f, 3.5f, tip: true))];
    }

    private static PatternGrid Round(int width, int height, Imaging.Rgba8 colour)
    {
        var grid = new PatternGrid(width, height);
        grid.Fill((x, y) => Cells.InEllipse(x, y, width / 2f, height / 2f, width / 2f, height / 2f), colour);
        return grid;
    }

    /// <summary>Two wing shapes side by side, <paramref name="inset"/> knots from the edges; a tip is patched pale.</summary>
    private static PatternGrid Pair(int width, int height, float rx, float ry, float inset, bool tip)
    {
        var grid = new PatternGrid(width, height);
        foreach (var cx in new[] { inset, width - inset })
        {
            grid.Fill((x, y) => Cells.InEllipse(x, y, cx, height / 2f, rx, ry), ToyYarn.White);
            if (tip) grid.Paint((_, y) => y >= height - 3, ToyYarn.Grey);
            else grid.Paint((x, y) => Cells.InEllipse(x, y, cx, height / 2f + 1f, rx * 0.45f, ry * 0.5f), ToyYarn.Grey);
        }
        return grid;
    }
}
