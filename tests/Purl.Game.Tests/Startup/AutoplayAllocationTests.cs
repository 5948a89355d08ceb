using Purl.Engine.Analytics;

namespace Purl.Game.Tests.Startup;

/// <summary>The built-in players look for their stages and play them without allocating per frame.</summary>
public class AutoplayAllocationTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Frames_allocate_nothing_while_the_players_wait_for_the_garments_and_while_they_unravel()
    {
        var (engine, _) = ShippedGame.Start(autoplay: true);
        var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;
        engine.Advance(0.3f);

        // The generator waits a second before its first garment: both players look for work every frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        for (var i = 0; i < 60 * 60 && !analytics.Calls.Exists(static c => c.Progression2 == "Stage_Unraveling"); i++) engine.Step(Frame);
        engine.Advance(0.5f);
        var frames = new long[240];
        var sceneChanged = new bool[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var scenes = engine.Scenes.Loaded.Count + engine.Scenes.Pending.Count;
            before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            sceneChanged[i] = engine.Scenes.Loaded.Count + engine.Scenes.Pending.Count != scenes;
        }

        Assert.Single(analytics.Calls, static c => c is { Status: ProgressionStatus.Start, Progression2: "Stage_Unraveling" });
        Assert.DoesNotContain(analytics.Calls, static c => c.Progression2 == "Stage_Knitting");
        // A garment's scene coming up or going builds or drops objects; every other frame allocates nothing.
        Assert.All(Enumerable.Range(0, frames.Length).Where(i => !sceneChanged[i]), i => Assert.True(frames[i] == 0, $"frame {i} of unraveling allocated {frames[i]} bytes"));
    }
}
