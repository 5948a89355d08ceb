/*
 * Builds the knitting charts of the toys as named grids of white knots with grey patches. The
 * bear, bunny and cat are charted here, and the other toys are passed on to BirdPatterns and
 * CritterPatterns, some of which call back to Body. Each chart is made by filling a white shape
 * from a test on column and row, then painting the grey patch over it, so the order of those two
 * steps matters. Row 0 is the top.
 */
using Purl.ContentGen.Patterns;

namespace Purl.ContentGen.Toys;

/// <summary>The sections of each toy in knitting order; the alpha mask is the shape.</summary>
internal static class ToyPatterns
{
    /// <summary>
    /// A new toy needs an arm here and another in ToyPictures, since both throw for a kind they
    /// don't list.
    /// </summary>
    public static IReadOnlyList<PatternSection> Build(ToyKind toy) => toy switch
    {
        ToyKind.Bear => [new("body", Body(20, 22)), new("head", Head(20, 18)), new("ears", BearEars())],
        ToyKind.Bunny => [new("body", Body(18, 20)), new("head", Head(18, 16)), new("ears", BunnyEars())],
        ToyKind.Cat => [new("body", Body(18, 20)), new("head", CatHead()), new("tail", CatTail())],
        ToyKind.Duck => BirdPatterns.Duck(),
        ToyKind.Owl => BirdPatterns.Owl(),
        ToyKind.Penguin => BirdPatterns.Penguin(),
        ToyKind.Fox => CritterPatterns.Fox(),
        ToyKind.Frog => CritterPatterns.Frog(),
        _ => throw new ArgumentOutOfRangeException(nameof(toy), toy, "no patterns for this toy"),
    };

    /// <summary>A round body with a patch for the belly.</summary>
    public static PatternGrid Body(int width, int height)
    {
        var grid = new PatternGrid(width, height);
        float cx = width / 2f, cy = height / 2f;
        grid.Fill((x, y) => Cells.InEllipse(x, y, cx, cy, cx, cy), ToyYarn.White);
        // The belly sits two rows below the middle. For 20 by 22 it is centred on (10, 13) with
        // radii 5.5 and 6.6, ending at 19.6. It stays inside the body for heights of 10 or more.
        grid.Paint((x, y) => Cells.InEllipse(x, y, cx, cy + 2f, cx * 0.55f, cy * 0.6f), ToyYarn.Grey);
        return grid;
    }

    /// <summary>A round head with a patch for the muzzle.</summary>
    public static PatternGrid Head(int width, int height)
    {
        var grid = new PatternGrid(width, height);
        float cx = width / 2f, cy = height / 2f;
        grid.Fill((x, y) => Cells.InEllipse(x, y, cx, cy, cx, cy), ToyYarn.White);
        // Offset and radii scale with the grid, so the muzzle ends at 89% of the height whatever
        // the size.
        grid.Paint((x, y) => Cells.InEllipse(x, y, cx, cy + height * 0.2f, width * 0.23f, height * 0.19f), ToyYarn.Grey);
        return grid;
    }

    private static PatternGrid BearEars()
    {
        var grid = new PatternGrid(20, 6);
        // The centres lie one radius in from each side, so the ears touch the outer edges of a
        // grid as wide as the bear's head.
        foreach (var cx in new[] { 3f, 17f })
        {
            grid.Fill((x, y) => Cells.InEllipse(x, y, cx, 3f, 3f, 3f), ToyYarn.White);
            grid.Paint((x, y) => Cells.InEllipse(x, y, cx, 3.3f, 1.5f, 1.6f), ToyYarn.Grey);
        }
        return grid;
    }

    private static PatternGrid BunnyEars()
    {
        var grid = new PatternGrid(16, 14);
        foreach (var cx in new[] { 3.5f, 12.5f })
        {
            grid.Fill((x, y) => Cells.InEllipse(x, y, cx, 7f, 3f, 7f), ToyYarn.White);
            grid.Paint((x, y) => Cells.InEllipse(x, y, cx, 7.5f, 1.2f, 5f), ToyYarn.Grey);
        }
        return grid;
    }

    // A round head with two pointed ears on its top rows.
    private static PatternGrid CatHead()
    {
        const int width = 20;
        const int height = 20;
        var grid = new PatternGrid(width, height);
        grid.Fill((x, y) => Cells.InEllipse(x, y, 10f, 11.5f, 10f, 8.5f), ToyYarn.White);
        // Taking the smaller of x and its mirrored column draws both ears with one test. The ear's
        // axis is 4 knots from the side and it widens downwards: row 0 fills columns 3 and 4, row
        // 5 columns 0 to 7, and the same mirrored.
        grid.Fill((x, y) => y < 7 && MathF.Abs(Math.Min(x, width - 1 - x) + 0.5f - 4f) <= y * 0.6f + 0.8f, ToyYarn.White);
        grid.Paint((x, y) => y is >= 3 and < 7 && MathF.Abs(Math.Min(x, width - 1 - x) + 0.5f - 4f) <= (y - 3) * 0.5f + 0.5f, ToyYarn.Grey);
        grid.Paint((x, y) => Cells.InEllipse(x, y, 10f, 15f, 4.5f, 3f), ToyYarn.Grey);
        return grid;
    }

    // A tail that sways as it rises, its tip in the patch colour.
    private static PatternGrid CatTail()
    {
        var grid = new PatternGrid(8, 16);
        // The middle line swings between about 2.2 and 5.8, so with 1.5 to either side the tail
        // stays within the 8 columns. Row 4, for example, has its middle near 5.8 and fills
        // columns 4 to 6.
        grid.Fill((x, y) => MathF.Abs(x + 0.5f - (4f + 1.8f * MathF.Sin(y * 0.36f))) <= 1.5f, ToyYarn.White);
        grid.Paint((_, y) => y < 3, ToyYarn.Grey);
        return grid;
    }
}
