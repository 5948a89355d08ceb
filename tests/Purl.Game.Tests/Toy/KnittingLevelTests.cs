using Purl.Engine.Analytics;
using Purl.Engine.Entities;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Toy;

public class KnittingLevelTests
{
    [Fact]
    public void The_built_in_player_plays_a_level_from_cloth_picking_through_knitting_the_whole_toy()
    {
        var (engine, assets) = ShippedGame.Start(autoplay: true);
        var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;
        var extracted = new List<Color>();
        var picked = new List<Color>();
        assets.Channels.OnExtractColor.RegisterListener(new Recorder(extracted.Add));
        assets.Channels.OnPickColor.RegisterListener(new Recorder(picked.Add));
        bool KnittingDone() => analytics.Calls.Exists(c => c.Status == ProgressionStatus.Complete && c.Progression2 == "Stage_Knitting");

        // The stage scenes are prepared on workers; give them real time as well as frames.
        for (var i = 0; i < 60 * 120 && !KnittingDone(); i++)
        {
            engine.Step(1f / 60f);
            if (i % 20 == 0) Thread.Sleep(1);
        }
        engine.Advance(1f);

        Assert.Single(analytics.Calls, c => c.Status == ProgressionStatus.Complete && c.Progression2 == "Stage_Knitting");
        var toy = engine.Scenes.Loaded.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<Purl.Game.Toy>()).Single(t => t is not null)!;
        Assert.Equal(toy.Sections.Count, picked.Count);
        Assert.All(picked, c => Assert.Contains(c, extracted));
        var store = engine.Entities;
        foreach (var section in toy.Sections)
        {
            Assert.True(section.IsJobDone);
            for (var i = 0; i < section.GetKnotCount(); i++)
            {
                var knot = section.GetKnot(i);
                Assert.True(store.IsEnabled(knot));
                Assert.Contains(store.GetSharedComponentData<RenderMesh>(knot).Material.Color, picked);
            }
        }
    }

    private sealed class Recorder(Action<Color> onValue) : IGameEventListener<Color>
    {
        public void OnEventRaised(Color value) => onValue(value);
        public void OnEventRaised() { }
    }
}
