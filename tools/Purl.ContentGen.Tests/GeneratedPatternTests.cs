/*
 * Checks the generated knot patterns against the size and colour limits, and the committed content
 * against fresh generator output. The catalogue is built once and shared by the tests, which only
 * read it. The tests over the catalogue gather problems in a list and assert at the end, so one
 * run names every offending file. The last test feeds hand-made grids to the budget check to pin
 * its messages.
 */
using Purl.ContentGen.Patterns;
using StbImageSharp;

namespace Purl.ContentGen.Tests;

public class GeneratedPatternTests
{
    private static readonly IReadOnlyList<PatternFile> Patterns = ContentCatalogue.Patterns();

    [Fact]
    public void EveryPatternAsTheGameReadsItKeepsTheKnotBudget()
    {
        var problems = new List<string>();
        var totals = new Dictionary<string, int>();
        foreach (var file in Patterns)
        {
            var grid = file.Section.Grid;
            // Encoding and decoding again means the counts come from the pixels a PNG reader
            // returns, not from the grid in memory.
            var image = ImageResult.FromMemory(PngEncoder(grid), ColorComponents.RedGreenBlueAlpha);
            var knots = 0;
            var colours = new HashSet<int>();
            for (var p = 0; p < image.Width * image.Height; p++)
            {
                // Only alpha 0 means no knot; a pixel with alpha 1 still counts.
                if (image.Data[p * 4 + 3] == 0)
                    continue;
                knots++;
                // The key packs all four channels, so equal RGB with different alpha counts as two
                // colours.
                colours.Add(BitConverter.ToInt32(image.Data, p * 4));
            }
            // Sections of one owner add up here, because the total limit applies to the whole
            // garment or toy.
            totals[file.Owner] = totals.GetValueOrDefault(file.Owner) + knots;
            if (knots < KnotBudget.MinSectionKnots)
                problems.Add($"{file.Path}: {knots} knots");
            if (image.Width > KnotBudget.MaxRowWidth)
                problems.Add($"{file.Path}: {image.Width} wide");
            // A toy section may have a single colour; a garment section needs at least two.
            if (colours.Count > KnotBudget.MaxColours || (!file.IsToy && colours.Count < 2))
                problems.Add($"{file.Path}: {colours.Count} colours");
        }
        foreach (var (owner, total) in totals)
        {
            // The owner's first file decides which limit applies, so all its sections must agree
            // on IsToy.
            var limit = Patterns.First(f => f.Owner == owner).IsToy ? KnotBudget.MaxToyKnots : KnotBudget.MaxGarmentKnots;
            if (total > limit)
                problems.Add($"{owner}: {total} knots in all");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void TheCommittedPatternsAreTheOnesTheGeneratorMakes()
    {
        var content = Repository.Content;
        var stale = new List<string>();
        foreach (var file in Patterns)
        {
            var path = Path.Combine(content, file.Path);
            if (!File.Exists(path))
            {
                stale.Add($"{file.Path}: missing");
                continue;
            }
            var committed = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            // Decoded pixels are compared, so a file compressed differently but showing the same
            // picture still passes.
            if (!committed.Data.AsSpan().SequenceEqual(file.Section.Grid.ToRgba8()))
                stale.Add($"{file.Path}: differs");
        }
        Assert.True(stale.Count == 0, "run `dotnet run --project tools/Purl.ContentGen -- content`: " + string.Join(", ", stale));
    }

    [Fact]
    public void TheCommittedDataFilesAreTheOnesTheGeneratorWrites()
    {
        // These files must match byte for byte. The existence test comes first so that a missing
        // file is listed as stale instead of throwing.
        var stale = ContentFiles.All(Patterns)
            .Where(f => !File.Exists(Path.Combine(Repository.Content, f.Path)) || !File.ReadAllBytes(Path.Combine(Repository.Content, f.Path)).AsSpan().SequenceEqual(f.Bytes))
            .Select(f => f.Path);
        Assert.Empty(stale);
    }

    [Fact]
    public void TheBudgetCheckNamesTheFileAndTheLimit()
    {
        var lonely = new PatternGrid(3, 3);
        lonely[1, 1] = new Imaging.Rgba8(255, 0, 0, 255);
        var wide = new PatternGrid(33, 2);
        wide.Fill((_, _) => true, new Imaging.Rgba8(0, 0, 255, 255));
        var heavy = new PatternGrid(32, 32);
        heavy.Fill((_, _) => true, new Imaging.Rgba8(0, 255, 0, 255));

        // The 33 by 2 grid breaks only the row limit. Each 32 by 32 grid has 1024 knots at the
        // allowed width, so z fails only on its sum, 2048, reported once for the owner.
        var problems = BudgetCheck.Problems(
        [
            new PatternFile("patterns/x_0.png", "x", 0, new PatternSection("a", lonely), IsToy: false),
            new PatternFile("patterns/y_0.png", "y", 0, new PatternSection("a", wide), IsToy: false),
            new PatternFile("toys/z_0.png", "z", 0, new PatternSection("a", heavy), IsToy: true),
            new PatternFile("toys/z_1.png", "z", 1, new PatternSection("b", heavy), IsToy: true),
        ]);

        Assert.Equal(
        [
            "patterns/x_0.png: 1 knots, a section needs at least 2",
            "patterns/y_0.png: rows 33 knots wide, at most 32",
            "z: 2048 knots in all, at most 1500",
        ], problems);
    }

    private static byte[] PngEncoder(PatternGrid grid) => Purl.Game.PngEncoder.Encode(grid.Width, grid.Height, grid.ToRgba8());
}
