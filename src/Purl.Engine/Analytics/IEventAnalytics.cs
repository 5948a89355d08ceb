namespace Purl.Engine.Analytics;

/// <summary>
/// An event-analytics client: named events carrying one named numeric parameter.
/// Every call returns at once and never throws; bad arguments are dropped with a warning.
/// </summary>
public interface IEventAnalytics
{
    /// <summary>The client's predefined event for the start of a level.</summary>
    const string EventLevelStart = "level_start";

    /// <summary>The client's predefined parameter holding a level number.</summary>
    const string ParameterLevel = "level";

    /// <summary>Checks, and repairs where it can, the platform services the client needs. On desktop it completes at once.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The client's default application instance; obtaining it brings the client up. Any thread.</summary>
    IEventAnalytics GetDefaultInstance();

    /// <summary>Logs event <paramref name="name"/> with a real-valued parameter; NaN and infinities are dropped.</summary>
    void LogEvent(string name, string parameterName, double value);

    /// <summary>Logs event <paramref name="name"/> with an integer parameter.</summary>
    void LogEvent(string name, string parameterName, long value);
}
