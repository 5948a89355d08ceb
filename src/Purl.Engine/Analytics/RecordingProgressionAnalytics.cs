namespace Purl.Engine.Analytics;

/// <summary>For tests: keeps every progression call in order. Main thread only.</summary>
public sealed class RecordingProgressionAnalytics : IProgressionAnalytics
{
    /// <summary>How many times <see cref="Initialize"/> was called.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>The progression events, oldest first.</summary>
    public List<ProgressionCall> Calls { get; } = [];

    public void Initialize() => InitializeCalls++;

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2) =>
        Calls.Add(new ProgressionCall(status, progression1, progression2));

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score) =>
        Calls.Add(new ProgressionCall(status, progression1, progression2, score));
}
