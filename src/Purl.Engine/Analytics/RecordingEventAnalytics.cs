namespace Purl.Engine.Analytics;

/// <summary>For tests: keeps every event in order. Events from the main thread; the counters from any thread.</summary>
public sealed class RecordingEventAnalytics : IEventAnalytics
{
    private int _dependencyChecks;
    private int _defaultInstanceRequests;

    /// <summary>How many times the dependency check was started.</summary>
    public int DependencyChecks => Volatile.Read(ref _dependencyChecks);

    /// <summary>How many times the default instance was obtained.</summary>
    public int DefaultInstanceRequests => Volatile.Read(ref _defaultInstanceRequests);

    /// <summary>The events, oldest first.</summary>
    public List<EventCall> Calls { get; } = [];

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _dependencyChecks);
        return Task.FromResult(DependencyStatus.Available);
    }

    public IEventAnalytics GetDefaultInstance()
    {
        Interlocked.Increment(ref _defaultInstanceRequests);
        return this;
    }

    public void LogEvent(string name, string parameterName, double value) => Calls.Add(EventCall.Of(name, parameterName, value));

    public void LogEvent(string name, string parameterName, long value) => Calls.Add(EventCall.Of(name, parameterName, value));
}
