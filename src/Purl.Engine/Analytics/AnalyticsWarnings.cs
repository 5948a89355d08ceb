using Purl.Engine.Logging;

namespace Purl.Engine.Analytics;

/// <summary>Logs the first occurrence of each kind of problem and stays quiet after. Any thread.</summary>
internal sealed class AnalyticsWarnings(Log log, string clientName)
{
    private int _warned;

    public void Once(AnalyticsProblem problem, string message)
    {
        var bit = 1 << (int)problem;
        if ((Interlocked.Or(ref _warned, bit) & bit) != 0) return;
        log.Warning($"{clientName}: {message}; further ones are dropped without a warning.");
    }

    /// <summary>Every time: for trouble that comes and goes, such as a disk that fills up.</summary>
    public void Always(string message) => log.Warning($"{clientName}: {message}.");

    /// <summary>An information line, such as the end of a run of failures.</summary>
    public void Note(string message) => log.Info($"{clientName}: {message}.");
}
