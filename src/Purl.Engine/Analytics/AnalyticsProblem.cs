namespace Purl.Engine.Analytics;

/// <summary>The kinds of trouble a client warns about, each only once.</summary>
internal enum AnalyticsProblem
{
    InvalidEventName,
    InvalidParameterName,
    NonFiniteValue,
    InvalidProgression,
    InvalidStatus,
    QueueFull,
    Closed,
}
