using Purl.Engine.Analytics;

namespace Purl.Game.Tests.Startup;

/// <summary>The built-in players look for their stages and play them without allocating per frame.</summary>
[Collection(nameof(WholeLevel))]
public class AutoplayAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 3;

    [Fact]
    public void Frames_allocate_nothing_while_the_players_wait_for_the_garments_and_while_they_unravel()
    {
        var (engine, _) = ShippedGame.Start(autoplay: true);
        // The recording fake keeps every knot tick in a growing list; what the game itself allocates is measured here.
        engine.Audio.Output = new SilentAudio();
        var analytics = (RecordingProgressionAnalytics)engine.ProgressionAnalytics;
        engine.Advance(0.3f);

        // The generator waits a second before its first garment: both players look for work every frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        for (var i = 0; i < 60 * 60 && !analytics.Calls.Exists(static c => c.Progression2 == "Stage_Unraveling"); i++) engine.Step(Frame);
        engine.Advance(0.5f);
        var frames = new long[240];
        var settling = new bool[frames.Length];
        var lastChange = -100;
        for (var i = 0; i < frames.Length; i++)
        {
            var scenes = Scenes(engine);
            before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Scenes(engine) != scenes) lastChange = i;
            settling[i] = i - lastChange <= SettleFrames;
        }

        Assert.Single(analytics.Calls, static c => c is { Status: ProgressionStatus.Start, Progression2: "Stage_Unraveling" });
        Assert.DoesNotContain(analytics.Calls, static c => c.Progression2 == "Stage_Knitting");
        // A garment's scene coming up or going builds or drops objects, and in the frames after it they start
        // and the player takes hold of the new garment; every other frame allocates nothing.
        Assert.All(Enumerable.Range(0, frames.Length).Where(i => !settling[i]), i => Assert.True(frames[i] == 0, $"frame {i} of unraveling allocated {frames[i]} bytes"));
    }

    /// <summary>
    /// Which scenes are loaded and loading, and the last frame that built one: a garment's scene can go, the next
    /// come up and another start loading in one frame, and the toy's scene is built ahead while it is still held.
    /// </summary>
    private static (int Loaded, int LastId, int Pending, object? FirstPending, long Built) Scenes(Purl.Engine.Engine engine)
    {
        var loaded = engine.Scenes.Loaded;
        var pending = engine.Scenes.Pending;
        return (loaded.Count, loaded.Count > 0 ? loaded[^1].InstanceId : -1, pending.Count, pending.Count > 0 ? pending[0] : null, engine.Scenes.LastChangeFrame);
    }
}
