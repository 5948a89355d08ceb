namespace Purl.Engine.Analytics;

/// <summary>
/// A progression-analytics client: start, completion and failure of named progression steps.
/// Every call returns at once and never throws; bad arguments are dropped with a warning.
/// </summary>
public interface IProgressionAnalytics
{
    /// <summary>Brings the client up; it reads its own settings. Events sent before are kept.</summary>
    void Initialize();

    /// <summary>Reports <paramref name="status"/> for the step named by two progression levels.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2);

    /// <summary>Reports <paramref name="status"/> for the step named by two progression levels, with a score.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score);
}
