using Purl.Engine.Analytics;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Starts the event-analytics client: asks it to check its platform services, then, whatever the
/// outcome, obtains its default instance. Nothing waits for that; the continuation may run on a
/// worker thread and touches nothing but the client.
/// </summary>
public sealed class AnalyticsBootstrap : Component
{
    protected override void OnStart()
    {
        var client = Engine.EventAnalytics;
        client.CheckAndFixDependenciesAsync()
            .ContinueWith(static (_, state) => ((IEventAnalytics)state!).GetDefaultInstance(), client, TaskScheduler.Default);
    }
}
