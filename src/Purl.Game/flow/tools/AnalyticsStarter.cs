using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>Brings up the progression-analytics client when its scene starts; the client reads its own settings.</summary>
public sealed class AnalyticsStarter : Component
{
    protected override void OnStart() => Engine.ProgressionAnalytics.Initialize();
}
