/*
 * Times two effects at the end of a level by stepping the engine in frames of 1/60 s and reading
 * its clock. The toy test builds a bare scene and notes through a Probe when the sat event is
 * raised. The button test uses a LevelFixture: AddButton puts in a control once before the level
 * is played and once after, and Watch follows each for 120 frames. Results are only seen at the
 * end of a frame, so the accepted windows are one frame wide.
 */
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.UI;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Presentation;

/// <summary>The set-down of the finished toy and the "Next level" button, timed in scaled seconds from their start.</summary>
public class LevelEndTimingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_toy_hops_turns_and_sits_once_after_the_hop_the_turn_and_the_settle()
    {
        FinishedToyAnimation animation = null!;
        var sat = new GameEvent();
        var engine = PresentationWorld.Start(scene =>
        {
            var toy = scene.CreateObject("toy");
            toy.Transform.Position = new Vector3(1f, 0f, 2f);
            var showcase = toy.AddComponent<Showcase>(s => s.Enabled = false);
            var events = toy.AddComponent<DollAnimationEvents>(e => { e.Showcase = showcase; e.OnSatOnTableEvent = sat; });
            animation = toy.AddComponent<FinishedToyAnimation>(a => a.Events = events);
        });
        var satAt = new List<double>();
        var highest = 0f;
        sat.RegisterListener(new Probe(() => satAt.Add(engine.Time.Time)));
        var start = engine.Time.Time;

        // Play is called twice here and again in the middle of the run; the extra calls must
        // neither restart the animation nor raise the event again.
        animation.Play();
        animation.Play();
        // 120 frames are 2 s. A replay begun by the call at i = 30, about 0.52 s in, would end
        // near 1.47 s and so still be caught as a second event.
        for (var i = 0; i < 120; i++)
        {
            engine.Step(Frame);
            // The height is sampled once a frame and the true peak may fall between two frames, so
            // the check below accepts a range.
            highest = MathF.Max(highest, animation.Transform.Position.Y);
            if (i == 30) animation.Play();
        }

        // 0.3 s hop, 0.5 s turn, 0.15 s settle: sat on the first frame at or past 0.95 s.
        var at = Assert.Single(satAt) - start;
        Assert.InRange(at, 0.95 - 1e-6, 0.95 + Frame + 1e-6);
        Assert.True(animation.HasPlayed);
        Assert.InRange(highest, 0.3f, 0.35f + 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), animation.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_next_level_button_shows_after_the_pause_fades_in_and_stays_hidden_while_the_level_is_not_complete()
    {
        using var game = new LevelFixture();
        var (early, group) = AddButton(game);
        // No level has been played yet, so the stage is not Complete and the button must stay
        // hidden for the full two seconds.
        var notComplete = Watch(game, early, group);
        Assert.Null(notComplete.ShownAt);

        game.PlayLevel("G1");
        Assert.Equal(LevelStage.Complete, game.Manager.Stage);
        var (button, shownGroup) = AddButton(game);
        var shown = Watch(game, button, shownGroup);

        // Shown on the first frame 1.2 s on, then 0.3 s of fade from 0 to 1.
        Assert.InRange(shown.ShownAt!.Value, 1.2 - 1e-6, 1.2 + Frame + 1e-6);
        Assert.Equal(0f, shown.AlphaWhenShown);
        Assert.InRange(shown.OpaqueAt!.Value - shown.ShownAt.Value, 0.3 - 1e-6, 0.3 + Frame + 1e-6);
        Assert.Equal(1f, shownGroup.Alpha);
        Assert.True(button.IsShown);
    }

    private static (NextLevelControl Button, CanvasGroup Group) AddButton(LevelFixture game)
    {
        var o = game.Main.CreateObject("Next Level");
        var group = o.AddComponent<CanvasGroup>();
        var control = o.AddComponent<NextLevelControl>(c => { c.Manager = game.Manager; c.Group = group; });
        // This frame runs before Watch takes its start time, so it does not count towards the
        // measured pause.
        game.Step();
        return (control, group);
    }

    /// <summary>Two seconds after <see cref="NextLevelControl.OnLevelComplete"/>: when the button was first shown and first opaque.</summary>
    private static (double? ShownAt, float AlphaWhenShown, double? OpaqueAt) Watch(LevelFixture game, NextLevelControl button, CanvasGroup group)
    {
        var start = game.Engine.Time.Time;
        button.OnLevelComplete();
        double? shownAt = null, opaqueAt = null;
        // -1 is no possible alpha, so a button that never shows cannot pass for one that was shown
        // at alpha 0.
        var alphaWhenShown = -1f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            var now = game.Engine.Time.Time - start;
            // Time and alpha are taken together on the first frame the button is shown, which is
            // how the test sees that the fade starts from 0.
            if (shownAt is null && button.IsShown) (shownAt, alphaWhenShown) = (now, group.Alpha);
            if (opaqueAt is null && group.Alpha >= 1f) opaqueAt = now;
        }
        return (shownAt, alphaWhenShown, opaqueAt);
    }

    private sealed class Probe(Action call) : IGameEventListener
    {
        public void OnEventRaised() => call();
    }
}
