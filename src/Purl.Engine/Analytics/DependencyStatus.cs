namespace Purl.Engine.Analytics;

/// <summary>The outcome of an event-analytics client's check of the platform services it needs.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
