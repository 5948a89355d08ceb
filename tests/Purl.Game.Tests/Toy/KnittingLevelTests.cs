/*
 * Lets autoplay take the shipped first level from picking to a finished toy, then inspects the
 * result knot by knot. Progression calls tell the loop when knitting is complete, and a recorder
 * on the extract channel collects the colours the garments gave. The final checks tie the two
 * together: every section is done, in one colour, and that colour is among those recorded.
 */
using Purl.Engine.Analytics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;
using Purl.Game.Tests.Startup;
using Purl.TestSupport;

namespace Purl.Game.Tests.Toy;

[Collection(nameof(WholeLevel))]
public class KnittingLevelTests
{
    [Fact]
    public void The_built_in_player_plays_a_level_from_cloth_picking_through_knitting_the_whole_toy()
    {
        var (engine, assets) = ShippedGame.Start(autoplay: true);
        var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;
        // Recording starts before the first frame, so no extracted colour is missed.
        var extracted = ChannelRecorder.Record(assets.Channels.OnExtractColor);
        bool KnittingDone() => analytics.Calls.Exists(c => c.Status == ProgressionStatus.Complete && c.Progression2 == "Stage_Knitting");

        // The stage scenes are prepared on workers; give them real time as well as frames.
        for (var i = 0; i < 60 * 120 && !KnittingDone(); i++)
        {
            // At most 7,200 frames, two simulated minutes; running out of them shows up as a
            // missing Complete call below.
            engine.Step(1f / 60f);
            if (i % 20 == 0) Thread.Sleep(1);
        }

        Assert.Single(analytics.Calls, c => c.Status == ProgressionStatus.Complete && c.Progression2 == "Stage_Knitting");
        // The toy lives in its own scene, so every loaded scene is searched. Roots without a toy
        // give null, and Single insists on exactly one that has it.
        var toy = engine.Scenes.Loaded.SelectMany(s => s.RootObjects).Select(o => o.GetComponentInChildren<Purl.Game.Toy>()).Single(t => t is not null)!;
        var player = engine.Scenes.Loaded[0].Find("Autoplay")!.GetComponent<KnittingAutoPlayer>()!;
        // One pick per section: the palette is used once for each, with no pick repeated or
        // skipped.
        Assert.Equal(toy.Sections.Count, player.Picks);
        Assert.NotEmpty(extracted);
        var store = engine.Entities;
        foreach (var section in toy.Sections)
        {
            Assert.True(section.IsJobDone);
            // Each section is knitted in the one colour picked for it, a colour of the level's garments.
            var picked = store.GetSharedComponentData<RenderMesh>(section.GetKnot(0)).Material.Color;
            Assert.Contains(picked, extracted);
            for (var i = 0; i < section.GetKnotCount(); i++)
            {
                var knot = section.GetKnot(i);
                Assert.True(store.IsEnabled(knot));
                Assert.Equal(picked, store.GetSharedComponentData<RenderMesh>(knot).Material.Color);
            }
        }
    }
}
