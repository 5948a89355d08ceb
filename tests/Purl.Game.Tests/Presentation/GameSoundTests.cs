/*
 * Runs the shipped game against a recording audio output and checks which clips are prepared and
 * played, and in what order. The game is started and stepped without real sound or real time, and
 * the output's lists are read afterwards. The music is in the same list of plays as the effects,
 * so tests about effects filter it out first.
 */
using Purl.Engine.Audio;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Presentation;

public class GameSoundTests
{
    [Fact]
    public void The_music_starts_once_on_the_first_drawn_frame_and_again_after_each_enabling()
    {
        var (engine, _) = ShippedGame.Start();
        var output = (RecordingAudioOutput)engine.Audio.Output;
        // No frame has run yet, so the music must not have been started by loading alone.
        Assert.DoesNotContain(output.Plays, p => p.Clip == "audio/music.wav");

        engine.Advance(2f);
        var music = Assert.Single(output.Plays, p => p.Clip == "audio/music.wav");
        Assert.True(music.Loop);

        var player = engine.Scenes.ActiveScene!.Find("Music")!;
        player.SetActive(false);
        player.SetActive(true);
        engine.Advance(1f);
        // The list keeps growing, so the count is the first start plus one more after the object
        // was switched off and on.
        Assert.Equal(2, output.Plays.Count(p => p.Clip == "audio/music.wav"));
    }

    [Fact]
    public void Picking_a_garment_and_dropping_it_in_the_basket_are_heard()
    {
        var (engine, _) = ShippedGame.Start(autoplay: true);
        var output = (RecordingAudioOutput)engine.Audio.Output;
        var manager = Find<LevelManager>(engine);
        engine.Step(1f / 60f);

        // Stops after 3600 frames, a minute of game time, so a stuck autoplayer fails at the stage
        // check and does not hang.
        for (var frame = 0; frame < 60 * 60 && manager.Stage == LevelStage.ClothPicking; frame++) engine.Step(1f / 60f);

        Assert.Equal(LevelStage.Unraveling, manager.Stage);
        var effects = output.Plays.Where(p => p.Clip != "audio/music.wav").Select(p => p.Clip).ToList();
        Assert.Equal("audio/pickup.wav", effects[0]);
        Assert.Contains("audio/drop_right.wav", effects);
        // IndexOf finds the first occurrence, so this compares the first pickup with the first
        // drop.
        Assert.True(effects.IndexOf("audio/pickup.wav") < effects.IndexOf("audio/drop_right.wav"));
    }

    [Fact]
    public void Every_sound_of_the_game_is_made_ready_at_start()
    {
        var (engine, _) = ShippedGame.Start();

        // Read before any step, so the clips must be ready before the first frame. The comparison
        // also fixes their order.
        var prepared = ((RecordingAudioOutput)engine.Audio.Output).Prepared;

        Assert.Equal(
            ["audio/pickup.wav", "audio/drop_right.wav", "audio/drop_wrong.wav", "audio/knot.wav", "audio/palette.wav", "audio/stuffing.wav", "audio/celebration.wav", "audio/music.wav"],
            prepared);
    }

    /// <summary>
    /// Searches all root objects of the active scene and their children, and fails unless exactly
    /// one component of the type exists.
    /// </summary>
    private static T Find<T>(Purl.Engine.Engine engine) where T : class
    {
        var found = new List<T>();
        foreach (var root in engine.Scenes.ActiveScene!.RootObjects) root.GetComponentsInChildren(found);
        return Assert.Single(found);
    }
}
