/*
 * GetValue reads a benchmark's mean from the summary, which BenchmarkDotNet keeps in nanoseconds
 * per operation, and formats the rate with its ratio to the target. The mean counts as per knot
 * only if the benchmark sets OperationsPerInvoke to its number of knots.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Purl.Benchmarks.Knitting;

/// <summary>Turns a per-knot mean into millions of knots per second, and sets it against a target rate.</summary>
internal sealed class KnotsPerSecondColumn(double targetMillions) : IColumn
{
    /// <summary>
    /// Includes the target, so columns with different targets have different ids.
    /// </summary>
    public string Id => nameof(KnotsPerSecondColumn) + targetMillions;
    public string ColumnName => $"M knots/s (target {targetMillions:0.#})";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Millions of knots per second (from the mean time per knot); in brackets, that rate over the target.";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // Catches a missing report as well as a zero, negative or NaN mean, before the division.
        if (mean is not > 0) return "-";
        // With a mean of 40 ns this gives 25, shown as 25.0 (1.25x) against a target of 20.
        var millions = 1e3 / mean.Value;
        return $"{millions:0.0} ({millions / targetMillions:0.00}x)";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
