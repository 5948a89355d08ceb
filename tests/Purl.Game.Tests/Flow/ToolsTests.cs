/*
 * Checks two kinds of helper component in a bare engine: the tester that ties a slider to the time
 * scale, and the starters of the analytics clients. Each test registers a scene built in code,
 * loads it and steps once so that its components have started before anything is checked.
 */
using Purl.Engine.Analytics;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Engine.UI;

namespace Purl.Game.Tests.Flow;

public class ToolsTests
{
    private sealed class Waiter : Component
    {
        public bool Done;

        public IEnumerable<Wait> WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            Done = true;
        }
    }

    [Fact]
    public void The_tuning_slider_at_one_half_runs_timed_sequences_at_half_speed()
    {
        var engine = new Purl.Engine.Engine(seed: 1);
        // Filled in by the scene's builder, so it may be used only after LoadNow has run.
        Waiter waiter = null!;
        engine.Scenes.Register(new CodeScene("main", scene =>
        {
            var slider = scene.CreateObject("slider").AddComponent<Slider>();
            slider.Value = 0.5f;
            scene.CreateObject("tester").AddComponent<GameTester>(t => t.Slider = slider);
            waiter = scene.CreateObject("waiter").AddComponent<Waiter>();
        }));
        engine.Scenes.LoadNow("main");
        engine.Step(1 / 60f);
        waiter.StartSequence(waiter.WaitOneSecond());

        // At scale 0.5, 1.9 seconds advance the sequence by 0.95, just short of its one second
        // wait. The further 0.2 bring it to 1.05, just past it.
        engine.Advance(1.9f);
        Assert.False(waiter.Done);
        Assert.Equal(0.5f, engine.Time.TimeScale);
        engine.Advance(0.2f);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void The_analytics_starters_bring_both_clients_up_when_their_scene_starts()
    {
        var engine = new Purl.Engine.Engine(seed: 1);
        engine.Scenes.Register(new CodeScene("main", scene =>
        {
            var o = scene.CreateObject("analytics");
            o.AddComponent<AnalyticsStarter>();
            o.AddComponent<AnalyticsBootstrap>();
        }));
        engine.Scenes.LoadNow("main");
        engine.Step(1 / 60f);

        var events = (RecordingEventAnalytics)engine.EventAnalytics;
        Assert.Equal(1, ((RecordingProgressionAnalytics)engine.ProgressionAnalytics).InitializeCalls);
        Assert.Equal(1, events.DependencyChecks);
        // Polled for up to five seconds, since this request may arrive after the step has
        // returned, unlike the two counts above.
        Assert.True(SpinWait.SpinUntil(() => events.DefaultInstanceRequests == 1, TimeSpan.FromSeconds(5)));
    }
}
