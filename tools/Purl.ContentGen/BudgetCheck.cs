/*
 * Holds each pattern grid to the KnotBudget limits and returns the violations as messages. One
 * pass judges every section alone; a second adds up the knots of sections that share an owner.
 * Problems are gathered instead of thrown one at a time, so a single run names them together, and
 * ContentWriter.Write throws on a non-empty list before it saves anything.
 */
namespace Purl.ContentGen;

/// <summary>Refuses patterns that break the knot budget, naming the file and the limit.</summary>
internal static class BudgetCheck
{
    /// <returns>Every problem found; empty when all patterns are within the budget.</returns>
    public static IReadOnlyList<string> Problems(IReadOnlyList<PatternFile> patterns)
    {
        var problems = new List<string>();
        foreach (var file in patterns)
        {
            var grid = file.Section.Grid;
            if (grid.KnotCount < KnotBudget.MinSectionKnots)
                problems.Add($"{file.Path}: {grid.KnotCount} knots, a section needs at least {KnotBudget.MinSectionKnots}");
            if (grid.Width > KnotBudget.MaxRowWidth)
                problems.Add($"{file.Path}: rows {grid.Width} knots wide, at most {KnotBudget.MaxRowWidth}");
            if (grid.Height > KnotBudget.MaxRows)
                problems.Add($"{file.Path}: {grid.Height} rows, at most {KnotBudget.MaxRows}");
            if (grid.ColourCount > KnotBudget.MaxColours)
                problems.Add($"{file.Path}: {grid.ColourCount} knot colours, at most {KnotBudget.MaxColours}");
        }
        foreach (var owner in patterns.GroupBy(f => f.Owner))
        {
            var total = owner.Sum(f => f.Section.Grid.KnotCount);
            // The first file's flag picks the limit for the whole group, so an owner name has to
            // belong to a garment or to a toy, not both.
            var limit = owner.First().IsToy ? KnotBudget.MaxToyKnots : KnotBudget.MaxGarmentKnots;
            if (total > limit)
                problems.Add($"{owner.Key}: {total} knots in all, at most {limit}");
        }
        return problems;
    }
}
