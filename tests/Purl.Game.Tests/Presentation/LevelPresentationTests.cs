/*
 * Lets one whole level play itself and checks its sounds, camera places and celebration. After
 * each step the loop records what is new: the clips added to the recording audio output, the
 * camera place, and the state of celebration and button. It stops when the next level has begun,
 * or after 20000 frames at the latest. The assertions then work on the collected record and on the
 * final state.
 */
using System.Numerics;
using Purl.Engine.Audio;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Filling;

namespace Purl.Game.Tests.Presentation;

public class LevelPresentationTests
{
    [Fact]
    public void An_autoplayed_level_is_heard_seen_from_each_stage_place_and_ends_in_the_celebration_before_the_next_level_button()
    {
        using var game = new PlayedGame();
        var engine = game.Engine;
        var output = (RecordingAudioOutput)engine.Audio.Output;
        var main = engine.Scenes.Loaded[0];
        var camera = main.Find("Main Camera")!.Transform;
        var celebration = main.Find("Celebration")!.GetComponent<Celebration>()!;
        var button = main.Find("UI")!.Transform.Children.Select(c => c.Object.GetComponent<NextLevelControl>()).First(c => c is not null)!;
        var emoji = main.Find("UI")!.Transform.Children.First(c => c.Object.Name == "Emoji").Object;
        var heard = new List<(string Clip, LevelStage Stage)>();
        var placesSeen = new HashSet<int>();
        var stage = game.Manager.Stage;
        var sinceChange = 0;
        var celebratedBeforeButton = false;
        var counter = game.Manager.LevelCounter;
        var frameCount = 0;

        for (var frame = 0; frame < 20000; frame++)
        {
            // The count is taken before the step, so the entries from this index on belong to this
            // frame; they are filed under the stage reached after the step.
            var plays = output.Plays.Count;
            engine.Step(PlayedGame.Frame);
            for (var i = plays; i < output.Plays.Count; i++) heard.Add((output.Plays[i].Clip, game.Manager.Stage));
            // The count restarts at 0 and is raised in the next statement, so 90 comes on the 90th
            // frame of a stage, the frame of the change included. A camera at none of the places
            // gives -1, which fails the check of placesSeen.
            if (game.Manager.Stage != stage) (stage, sinceChange) = (game.Manager.Stage, 0);
            // Look a second and a half after each stage begins, once the glide has surely landed.
            if (++sinceChange == 90 && stage <= LevelStage.Filling) placesSeen.Add(Array.FindIndex(CameraSetup.Places, p => Vector3.Distance(p.Position, camera.Position) < 1e-3f));
            if (button.IsShown && !celebratedBeforeButton) celebratedBeforeButton = celebration.IsCelebrating && emoji.ActiveSelf;
            frameCount = frame;
            // The level also starts in ClothPicking, so the stage alone would end the loop on an
            // early frame; the raised counter tells the next level from this one.
            if (game.Manager.LevelCounter > counter && game.Manager.Stage == LevelStage.ClothPicking) break;
            if (frame % 8 == 0) Thread.Yield();
        }

        Assert.True(frameCount > 600, $"ended after {frameCount} frames at {stage}, counter {counter} to {game.Manager.LevelCounter}");
        Assert.Equal([0, 1, 2, 3], placesSeen.Order());
        Assert.True(celebratedBeforeButton);
        Assert.False(celebration.IsCelebrating);
        Assert.False(emoji.ActiveSelf);
        Assert.Contains(("audio/knot.wav", LevelStage.Unraveling), heard);
        Assert.Contains(("audio/knot.wav", LevelStage.Knitting), heard);
        var palette = heard.IndexOf(("audio/palette.wav", LevelStage.Knitting));
        // IndexOf gives the first match, or -1 for none, so a missing palette sound must be ruled
        // out before the order is compared.
        Assert.True(palette >= 0 && palette < heard.IndexOf(("audio/knot.wav", LevelStage.Knitting)));
        Assert.Contains(("audio/stuffing.wav", LevelStage.Filling), heard);
        // A list of exactly one stage means the celebration sounds once, and in Complete.
        Assert.Equal([LevelStage.Complete], heard.Where(h => h.Clip == "audio/celebration.wav").Select(h => h.Stage));
        // Ticks come in a patter, not one per knot: a few hundred knots give far fewer ticks.
        Assert.InRange(heard.Count(h => h.Clip == "audio/knot.wav"), 10, 400);
    }
}
