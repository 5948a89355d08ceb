using Purl.ContentGen.Patterns;

namespace Purl.ContentGen.Toys;

/// <summary>The fox's and the frog's sections: body, head, then tail or feet.</summary>
internal static class CritterPatterns
{
    // Tall pointed ears, pale cheeks that meet under the snout, and a bushy tail with a pale tip.
    public static IReadOnlyList<PatternSection> Fox()
    {
        const int width = 20;
        var head = new PatternGrid(width, 22);
        head.Fill((x, y) => Cells.InEllipse(x, y, 10f, 14f, 10f, 8f), ToyYarn.White);
        head.Fill((x, y) => y < 9 && MathF.Abs(Math.Min(x, width - 1 - x) + 0.5f - 3.5f) <= y * 0.45f + 0.6f, ToyYarn.White);
        head.Paint((x, y) => y is >= 4 and < 9 && MathF.Abs(Math.Min(x, width - 1 - x) + 0.5f - 3.5f) <= (y - 4) * 0.4f + 0.4f, ToyYarn.Grey);
        head.Paint((x, y) => y >= 15 && Cells.InEllipse(x, y, 10f, 18f, 7.5f, 4f), ToyYarn.Grey);
        var tail = new PatternGrid(12, 20);
        tail.Fill((x, y) => Cells.InEllipse(x, y, 6f + 1.5f * MathF.Sin(y * 0.25f), 10f, 5f + 1f * MathF.Sin(y * 0.16f), 10f), ToyYarn.White);
        tail.Paint((_, y) => y < 4, ToyYarn.Grey);
        return [new("body", ToyPatterns.Body(18, 20)), new("head", head), new("tail", tail)];
    }

    // A squat body, a wide head with two eyes bulging over its top, and two webbed feet.
    public static IReadOnlyList<PatternSection> Frog()
    {
        var body = ToyPatterns.Body(22, 18);
        var head = new PatternGrid(24, 18);
        head.Fill((x, y) => Cells.InEllipse(x, y, 12f, 11.5f, 12f, 6.5f), ToyYarn.White);
        foreach (var cx in new[] { 6f, 18f })
        {
            head.Fill((x, y) => Cells.InEllipse(x, y, cx, 5f, 4.5f, 4.5f), ToyYarn.White);
            head.Paint((x, y) => Cells.InEllipse(x, y, cx, 5f, 2.2f, 2.2f), ToyYarn.Grey);
        }
        head.Paint((x, y) => y == 14 && x is >= 7 and <= 16, ToyYarn.Grey);
        var feet = new PatternGrid(22, 7);
        foreach (var cx in new[] { 5f, 17f })
        {
            feet.Fill((x, y) => Cells.InEllipse(x, y, cx, 4f, 5f, 3f), ToyYarn.White);
            feet.Fill((x, y) => y < 2 && MathF.Abs(x + 0.5f - cx) is < 0.6f or (> 2.4f and < 3.6f), ToyYarn.White);
            feet.Paint((x, y) => y < 2, ToyYarn.Grey);
        }
        return [new("body", body), new("head", head), new("feet", feet)];
    }
}
