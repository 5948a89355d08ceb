/*
 * Checks the in-memory fakes of both analytics interfaces, which other tests can rely on to see
 * what was reported. Calls are made on each fake, then its recorded list and counters are compared
 * with them.
 */
using Purl.Engine.Analytics;

namespace Purl.Engine.Tests.Analytics;

public class RecordingAnalyticsTests
{
    [Fact]
    public async Task The_fakes_keep_every_call_in_order()
    {
        var progression = new RecordingProgressionAnalytics();
        progression.Initialize();
        progression.AddProgressionEvent(ProgressionStatus.Start, "12_7", "Stage_Knitting");
        progression.AddProgressionEvent(ProgressionStatus.Complete, "12_7", "Stage_Knitting", 100);

        var events = new RecordingEventAnalytics();
        await events.CheckAndFixDependenciesAsync();
        events.GetDefaultInstance();
        events.LogEvent(IEventAnalytics.EventLevelStart, IEventAnalytics.ParameterLevel, 2L);
        events.LogEvent("CompleteAllLevelsDuration", "TotalMinutes", 61.5);

        Assert.Equal(1, progression.InitializeCalls);
        // Comparing whole lists checks order, number and arguments together; the Start call is
        // expected without a score, the Complete call with 100.
        Assert.Equal(
            [new ProgressionCall(ProgressionStatus.Start, "12_7", "Stage_Knitting"),
             new ProgressionCall(ProgressionStatus.Complete, "12_7", "Stage_Knitting", 100)],
            progression.Calls);
        // The dependency check and the default instance request are counted apart from the logged
        // events.
        Assert.Equal((1, 1), (events.DependencyChecks, events.DefaultInstanceRequests));
        Assert.Equal(
            [EventCall.Of("level_start", "level", 2L), EventCall.Of("CompleteAllLevelsDuration", "TotalMinutes", 61.5)],
            events.Calls);
    }
}
