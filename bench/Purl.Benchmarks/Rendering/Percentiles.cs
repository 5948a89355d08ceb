namespace Purl.Benchmarks.Rendering;

/// <summary>Order statistics of values sorted ascending.</summary>
internal static class Percentiles
{
    /// <summary>The middle value, or the mean of the two middle values of an even count.</summary>
    public static double Median(ReadOnlySpan<double> sorted)
    {
        if (sorted.IsEmpty) throw new ArgumentException("No values.", nameof(sorted));
        var n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
    }

    /// <summary>
    /// The nearest-rank percentile: the smallest value that at least <paramref name="percent"/> % of the
    /// values do not exceed, always one of the values (the 95th of 20 values is the 19th smallest).
    /// </summary>
    public static double NearestRank(ReadOnlySpan<double> sorted, int percent)
    {
        if (sorted.IsEmpty) throw new ArgumentException("No values.", nameof(sorted));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(percent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100);
        // Whole numbers: a rank of 0.95 * 100 computed in floating point comes out a hair over 95.
        var rank = (sorted.Length * percent + 99) / 100;
        return sorted[rank - 1];
    }
}
