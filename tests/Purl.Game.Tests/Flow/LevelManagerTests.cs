/*
 * Drives the level manager through whole levels inside a LevelFixture and checks what shows from
 * outside: loaded and held scenes, analytics calls, stored preferences, warnings and the run
 * handed to each scene. A test raises the game's channels in the order of play (picks, garment
 * unravelled, toy knitted, filling finish) and uses Settle or Step where a scene change needs
 * frames to finish. Each test builds its own fixture, optionally with a stored level counter or
 * first start time, and disposes it at the end. The tests of the stored date's format also switch
 * the culture around construction or restart.
 */
using System.Globalization;
using Purl.Engine.Analytics;
using Purl.Engine.Events;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;
using Purl.Game.GameFlow;

namespace Purl.Game.Tests.Flow;

public class LevelManagerTests
{
    [Theory]
    [InlineData("G1", "G2")]
    [InlineData("G1", "G3")] // two garments sharing one unraveling scene
    [InlineData("G1", "G1")] // the same garment twice
    public void A_whole_level_loads_shows_and_unloads_its_scenes_in_order_and_reports_every_stage(string first, string second)
    {
        // The list holds three levels and the counter wraps over it, so a stored 7 selects index 7
        // mod 3 = 1. The counter itself stays 7 and appears as the second number in "12_7".
        using var game = new LevelFixture(storedLevel: 7);
        var u1 = game.Clothes[first].Level.Scene.ScenePath;
        var u2 = game.Clothes[second].Level.Scene.ScenePath;
        Assert.Equal(1, game.Manager.CurrentKnittingIndex);
        Assert.Equal(["Start 12_7 Stage_ClothPicking"], game.ProgressionLines());
        // The level start event carries the index in the list, 1, while the progression line
        // carries the counter, 7.
        Assert.Equal([EventCall.Of(IEventAnalytics.EventLevelStart, IEventAnalytics.ParameterLevel, 1L)], game.Events.Calls);
        // Scenes() puts the loaded stage scenes left of the bar and the scenes still loading or
        // held back right of it. During cloth picking both sides are empty.
        Assert.Equal(" | ", game.Scenes());

        // The 66 is the cloth picking score; it comes back in the "Complete" line of that stage,
        // while the later stages report 100.
        game.PickClothes(66, first, second);
        Assert.Same(game.Clothes[first].ClothTexture, game.Shared.ClothTexture);
        // The second garment's scene is already being loaded while the first is on show, but it is
        // held, so it is neither visible nor built yet. Built therefore has one entry only.
        Assert.Equal($"{u1} | {u2}:held", game.Scenes());
        Assert.Equal([$"{u1}#2 with {first}"], game.Built);

        game.OnGarmentUnravelled.Raise();
        // Checked before Settle on purpose: the shared data must already point at the second
        // garment when its scene is built, or that scene would be built with the first garment's
        // references.
        Assert.Same(game.Clothes[second].References, game.Shared.References);
        game.Settle();
        Assert.Equal($"{u2} | T:held", game.Scenes());
        // The number after # is the scene instance. With "G1" twice both entries have the same
        // path, and only #2 and #3 show that the scene was really loaded a second time.
        Assert.Equal([$"{u1}#2 with {first}", $"{u2}#3 with {second}"], game.Built);

        game.OnGarmentUnravelled.Raise();
        game.Settle();
        Assert.Equal("T | ", game.Scenes());
        // No garment belongs to the toy stage, so the shared data still holds the last one picked
        // when the toy is built.
        Assert.Equal($"T#4 with {second}", game.Built[^1]);
        Assert.Equal(LevelStage.Knitting, game.Manager.Stage);

        game.OnToyKnitted.Raise();
        for (var i = 0; i < 10; i++)
        {
            // Once full, the toy raises the filling channel every step; the level must count once.
            game.OnFillingFinish.Raise();
            game.Step();
        }

        // The full list is compared, so a stage reported twice, left out or out of order fails
        // here, including a second filling completion from the ten raises above.
        Assert.Equal(
        [
            "Start 12_7 Stage_ClothPicking",
            "Complete 12_7 Stage_ClothPicking 66",
            "Start 12_7 Stage_Unraveling",
            "Complete 12_7 Stage_Unraveling 100",
            "Start 12_7 Stage_Knitting",
            "Complete 12_7 Stage_Knitting 100",
            "Start 12_7 Stage_Filling",
            "Complete 12_7 Stage_Filling 100",
        ], game.ProgressionLines());
        Assert.Equal(8, game.Engine.Prefs.GetInt(PlayerPrefsKeys.Level));
        Assert.Equal(8, game.Manager.LevelCounter);
        // Completing the level stores the counter but leaves the toy on show; only StartNewLevel
        // unloads it.
        Assert.Equal("T | ", game.Scenes());

        game.Manager.StartNewLevel();
        game.Settle();
        Assert.Equal(" | ", game.Scenes());
        Assert.Equal(2, game.Manager.CurrentKnittingIndex);
        Assert.Equal("Start 13_8 Stage_ClothPicking", game.ProgressionLines()[^1]);
        // Again the index and not the counter: 8 mod 3 = 2.
        Assert.Equal(2L, game.Events.Calls[^1].LongValue);
    }

    [Fact]
    public void After_the_last_level_of_the_list_the_next_level_is_the_first_and_the_counter_keeps_growing()
    {
        using var game = new LevelFixture(storedLevel: 2);
        var journal = new Journal();
        // Listening starts after the fixture has begun its first level, so the single "begin"
        // expected below belongs to the level started by StartNewLevel.
        journal.Listen(game.OnLevelBegin, "begin");
        Assert.Equal(2, game.Manager.CurrentKnittingIndex);

        game.PlayLevel("G2");
        game.Manager.StartNewLevel();

        // Counter 3 wraps to index 3 mod 3 = 0, while the counter is not reset.
        Assert.Equal(0, game.Manager.CurrentKnittingIndex);
        Assert.Equal(3, game.Manager.LevelCounter);
        Assert.Equal(["begin"], journal.Lines);
        Assert.Equal("Start 10_3 Stage_ClothPicking", game.ProgressionLines()[^1]);
    }

    [Fact]
    public void Level_complete_is_raised_once_per_level_once_the_counter_is_stored()
    {
        using var game = new LevelFixture(storedLevel: 4);
        var storedAtRaise = new List<int>();
        // The probe reads the preference inside the raise. Starting from 4 it must see 5 and then
        // 6; a channel raised before the store would give 4 and 5, and one raised twice would add
        // entries.
        game.Channels.OnLevelComplete.RegisterListener(new Probe(() => storedAtRaise.Add(game.Engine.Prefs.GetInt(PlayerPrefsKeys.Level))));

        game.PlayLevel("G1", "G2");
        game.Manager.StartNewLevel();
        game.PlayLevel("G3");

        Assert.Equal([5, 6], storedAtRaise);
    }

    [Fact]
    public void The_run_keeps_the_picks_and_the_colours_extracted_while_unraveling_and_a_new_level_starts_a_fresh_one()
    {
        using var game = new LevelFixture();
        var rose = new Color(0.95f, 0.55f, 0.6f);
        var sky = new Color(0.5f, 0.72f, 0.9f);
        game.Channels.OnExtractColor.Raise(Color.White); // during cloth picking: not a garment's colour
        game.PickClothes(100, "G1", "G2");
        game.Channels.OnExtractColor.Raise(rose);
        game.OnGarmentUnravelled.Raise();
        game.Settle();
        game.Channels.OnExtractColor.Raise(sky);
        game.OnGarmentUnravelled.Raise();
        game.Settle();

        var run = game.Manager.Run;
        // The order matters as well as the content: garments are kept in the order picked, and
        // colours in the order extracted.
        Assert.Equal([game.Clothes["G1"], game.Clothes["G2"]], run.PickedGarments);
        Assert.Equal(("T", run), (game.Handed[^1].Path, game.Handed[^1].Run));
        Assert.Equal([rose, sky], game.Handed[^1].Colors);
        // Every stage scene of the level gets the same run object, which is how colours added
        // during unraveling reach the toy without being copied from scene to scene.
        Assert.All(game.Handed, h => Assert.Same(run, h.Run));

        game.OnToyKnitted.Raise();
        game.OnFillingFinish.Raise();
        game.Manager.StartNewLevel();
        // A new object is required, not a cleared one, so that whoever still holds the finished
        // level's run keeps its data unchanged.
        Assert.NotSame(run, game.Manager.Run);
        Assert.Empty(game.Manager.Run.PickedGarments);
        Assert.Empty(game.Manager.Run.ExtractedColors);
    }

    [Fact]
    public void One_garment_shows_its_scene_and_starts_loading_the_toy_at_once()
    {
        using var game = new LevelFixture();
        // The only garment is also the last, so the scene to load ahead is the toy's and not
        // another garment's.
        game.PickClothes(100, "G2");
        Assert.Equal("U2 | T:held", game.Scenes());
    }

    [Fact]
    public void The_toy_scene_is_built_ahead_a_while_into_the_last_garment_and_the_change_to_knitting_shows_that_build()
    {
        using var game = new LevelFixture();
        game.Manager.ToyBuildAheadDelay = 3f;
        game.PickClothes(100, "G1", "G2");
        // Taken before the raise, so the measured time includes the frames that Settle spends on
        // the scene change.
        var lastGarmentShown = game.Engine.Time.Time;
        game.OnGarmentUnravelled.Raise();
        game.Settle();
        var settled = game.Engine.Time.Time - lastGarmentShown;
        while (!game.Built.Exists(static b => b.StartsWith('T')) && game.Engine.Time.Time - lastGarmentShown < 10) game.Step();
        var builtAfter = game.Engine.Time.Time - lastGarmentShown;

        // Never before the delay, and at the first frame it allows once the load is prepared.
        Assert.InRange(builtAfter, 3.0, Math.Max(3.0, settled) + 2 * LevelFixture.Frame);
        // Out of sight and idle until its stage: built, but not among the loaded scenes and not running.
        Assert.Equal(["U1#2 with G1", "U2#3 with G2", "T#4 with G2"], game.Built);
        // Ten more frames give an early activation the chance to show up: the toy must still be
        // held, and no "T#4 enabled" may appear in Ran.
        for (var i = 0; i < 10; i++) game.Step();
        Assert.Equal("U2 | T:held", game.Scenes());
        Assert.Equal(["U1#2 enabled", "U2#3 enabled"], game.Ran);

        game.OnGarmentUnravelled.Raise();
        game.Settle();
        Assert.Equal("T | ", game.Scenes());
        Assert.Equal(LevelStage.Knitting, game.Manager.Stage);
        // Still a single toy build, with the same instance number 4, so the stage change showed
        // the prepared scene and did not build another.
        Assert.Equal("T#4 with G2", Assert.Single(game.Built, b => b.StartsWith('T')));
        Assert.Equal("T#4 enabled", game.Ran[^1]);
    }

    [Fact]
    public void Stage_calls_at_the_wrong_moment_change_nothing()
    {
        // Four calls come during cloth picking, where none of them fits. After the valid picks, a
        // second end of picking and a late basket garment follow, and neither may alter the score
        // of 50 or the list of garments to unravel.
        using var game = new LevelFixture();
        game.OnFillingFinish.Raise();
        game.OnToyKnitted.Raise();
        game.OnGarmentUnravelled.Raise();
        game.Manager.StartNewLevel();
        game.PickClothes(50, "G1");
        game.OnPickingClothesEnd.Raise(50);
        game.OnPutTheBasketFinish.Raise(game.Clothes["G2"]);
        game.Settle();

        Assert.Equal(["Start 10_0 Stage_ClothPicking", "Complete 10_0 Stage_ClothPicking 50", "Start 10_0 Stage_Unraveling"], game.ProgressionLines());
        Assert.Equal("U1 | T:held", game.Scenes());
        Assert.Equal(0, game.Engine.Prefs.GetInt(PlayerPrefsKeys.Level));
        // Five warnings are expected although six misplaced calls are made, so a change in what
        // gets logged shows up here even when the state stays right.
        Assert.Equal(5, game.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("ignored")));
    }

    [Fact]
    public void Cloth_picking_ending_with_no_garment_goes_on_to_the_toy()
    {
        using var game = new LevelFixture();
        game.PickClothes(0);
        Assert.Equal("T | ", game.Scenes());
        Assert.Equal(LevelStage.Knitting, game.Manager.Stage);
        Assert.Equal("Start 10_0 Stage_Knitting", game.ProgressionLines()[^1]);
        // Unraveling is reported even without a garment: start and complete for cloth picking, the
        // same for unraveling, then the start of knitting make five calls.
        Assert.Equal(5, game.Progression.Calls.Count);
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Completing_the_level_at_counter_15_reports_the_minutes_since_the_first_start_once(int counter, bool reported)
    {
        // The report is tied to exactly 15, the counter before completion adds one. The neighbours
        // 14 and 16 guard against a "from 15 on" comparison, which would report again after each
        // later level.
        var firstStart = new DateTime(2023, 12, 20, 14, 5, 9);
        using var game = new LevelFixture(storedLevel: counter, storedFirstStart: firstStart.ToString(CultureInfo.CurrentCulture));
        // The half minute shows that the fraction is kept: the reported value is 90.5, not 90 or
        // 91.
        game.Clock.Local = firstStart.AddMinutes(90.5);

        game.PlayLevel("G1");

        var durations = game.Events.Calls.Where(c => c.Name == "CompleteAllLevelsDuration").ToList();
        Assert.Equal(reported ? 1 : 0, durations.Count);
        if (reported)
        {
            Assert.Equal("TotalMinutes", durations[0].ParameterName);
            Assert.Equal(90.5, durations[0].DoubleValue);
        }
        Assert.Equal(counter + 1, game.Engine.Prefs.GetInt(PlayerPrefsKeys.Level));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("fr-FR", "de-DE")]
    [InlineData("", "fr-FR")]
    public void The_first_start_time_is_stored_in_one_form_that_a_restart_in_another_culture_reads(string writing, string reading)
    {
        var firstStart = new DateTime(2023, 12, 20, 14, 5, 9);
        LevelFixture game;
        // Only the construction runs in the writing culture, because that is when the first start
        // is stored. The fixture outlives this scope, so the line below takes over its disposal.
        using (new CultureScope(writing)) game = new LevelFixture();
        using var _ = game;
        Assert.Equal("2023-12-20T14:05:09.0000000", game.Engine.Prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime));

        using (new CultureScope(reading))
        {
            // The clock moves on an hour before the restart, so a start time recorded again
            // instead of read back would show 15:05:09.
            game.Clock.Local = game.Clock.Local.AddHours(1);
            game.Restart.ReloadCurrentScene();
            game.Step();
            game.Step();
        }

        Assert.Equal(firstStart, game.Manager.FirstLevelStartDateTime);
        Assert.Equal("2023-12-20T14:05:09.0000000", game.Engine.Prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Warning);
        // Two cloth picking starts prove that the restart really ran the level start again;
        // without this, the unchanged date above would prove nothing.
        Assert.Equal(2, game.Progression.Calls.Count(c => c.Progression2 == "Stage_ClothPicking"));
    }

    /// <summary>
    /// Day 20 cannot be a month, so reading a text with day and month swapped fails instead of
    /// quietly giving another date.
    /// </summary>
    [Theory]
    [InlineData("", "12/20/2023 14:05:09")]
    [InlineData("de-DE", "20.12.2023 14:05:09")]
    [InlineData("fr-FR", "20/12/2023 14:05:09")]
    public void A_first_start_time_stored_by_an_older_version_in_the_current_culture_is_read_and_rewritten(string culture, string text)
    {
        using var _ = new CultureScope(culture);
        using var game = new LevelFixture(storedLevel: 0, storedFirstStart: text);

        Assert.Equal(new DateTime(2023, 12, 20, 14, 5, 9), game.Manager.FirstLevelStartDateTime);
        Assert.Equal("2023-12-20T14:05:09.0000000", game.Engine.Prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Progress_from_before_the_first_start_key_stores_nothing_and_counts_from_the_minimum_date()
    {
        // A counter above zero without the key means play began before the key existed. The
        // present time would be a false first start, so nothing is stored, and at 15 the duration
        // is counted from DateTime.MinValue.
        using var game = new LevelFixture(storedLevel: 15);
        game.PlayLevel("G1");
        Assert.False(game.Engine.Prefs.HasKey(PlayerPrefsKeys.FirstLevelStartDateTime));
        var minutes = game.Events.Calls.Single(c => c.Name == "CompleteAllLevelsDuration").DoubleValue;
        Assert.Equal((game.Clock.Local - DateTime.MinValue).TotalMinutes, minutes);
    }

    [Fact]
    public void A_stored_first_start_that_no_longer_parses_is_kept_as_it_is_with_one_warning()
    {
        using var game = new LevelFixture(storedLevel: 0, storedFirstStart: "20.12.2023 14:05:09 garbled");
        game.PlayLevel("G1");
        game.Manager.StartNewLevel();

        // The unreadable text stays in the preferences, so it is not lost, and the property falls
        // back to DateTime.MinValue.
        Assert.Equal("20.12.2023 14:05:09 garbled", game.Engine.Prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime));
        Assert.Equal(DateTime.MinValue, game.Manager.FirstLevelStartDateTime);
        Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("FirstLevelStartDateTime"));
        // Two level starts show that the second level did begin, so the single warning above
        // covers both of them.
        Assert.Equal(2, game.Events.Calls.Count(c => c.Name == IEventAnalytics.EventLevelStart));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_progress_or_restarting_during_unraveling_begins_the_level_again(bool clear)
    {
        // Level 7 is stored without a first start time, so after a plain restart that key must
        // still be missing.
        using var game = new LevelFixture(storedLevel: 7);
        // A key that has nothing to do with the level counter, to show that a clear wipes the
        // other preferences too, while a restart keeps them.
        game.Engine.Prefs.SetInt("ShowTheTutorial", 1);
        game.PickClothes(100, "G1", "G2");
        Assert.Equal("U1 | U2:held", game.Scenes());

        if (clear) game.Tester.ClearPlayerPrefs();
        else game.Restart.ReloadCurrentScene();
        game.Settle();
        game.Step();

        // The held load of U2 must be gone as well as the visible U1; a leftover would show right
        // of the bar.
        Assert.Equal(" | ", game.Scenes());
        Assert.Equal(clear ? 0 : 7, game.Manager.LevelCounter);
        Assert.Equal(clear ? "Start 10_0 Stage_ClothPicking" : "Start 12_7 Stage_ClothPicking", game.ProgressionLines()[^1]);
        // The default of -1 tells a missing key from a stored 0, which a plain GetInt would not.
        Assert.Equal(clear, game.Engine.Prefs.GetInt(PlayerPrefsKeys.Level, -1) == -1);
        Assert.Equal(!clear, game.Engine.Prefs.HasKey("ShowTheTutorial"));
        // After a clear the first start is recorded afresh.
        Assert.Equal(clear, game.Engine.Prefs.HasKey(PlayerPrefsKeys.FirstLevelStartDateTime));
    }

    /// <summary>
    /// Runs its action during the raise itself, so a test can look at the state as it is at that
    /// moment and not afterwards.
    /// </summary>
    private sealed class Probe(Action onRaise) : IGameEventListener
    {
        public void OnEventRaised() => onRaise();
    }
}
