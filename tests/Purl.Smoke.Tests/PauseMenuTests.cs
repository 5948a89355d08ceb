/*
 * Plays the pause menu through MenuRig, which supplies the engine, the game under the menu, a data
 * folder and a scripted pointer. Tests open the menu, click the controls of its view, then check
 * the page, the loaded scenes and the game's click and build counts. What should outlast the
 * session is read back by building a second store on the same data folder.
 */
using System.Numerics;
using Purl.Engine.Storage;
using Purl.Host;
using Purl.Menu;

namespace Purl.Smoke.Tests;

/// <summary>The pause menu headless, played by a scripted pointer as the host feeds it.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's settings,
    /// progress or counts.
    /// </summary>
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private PauseMenu Menu => _rig.Menu;

    [Fact]
    public void Resume_closes_the_menu_and_unloads_it_and_the_game_under_it_hears_no_click()
    {
        _rig.OpenMenu();
        Assert.Equal(MenuPage.Main, Menu.Page);
        Assert.True(_rig.MenuSceneLoaded);
        // Presses away from the menu's buttons while it is open; the zero click count below shows
        // that the game did not receive it.
        _rig.PressAt(new Vector2(20, 20));

        _rig.Click(_rig.View.Resume);

        Assert.False(Menu.IsOpen);
        Assert.False(_rig.MenuSceneLoaded);
        Assert.Equal(0, _rig.GameClicks);
        // Still the first build: resuming goes on with the game as it was instead of loading it
        // again.
        Assert.Equal(1, _rig.GameBuilds);
    }

    [Fact]
    public void Settings_opens_its_page_and_Esc_backs_out_one_page_at_a_time()
    {
        _rig.OpenMenu();
        _rig.Click(_rig.View.Settings);
        Assert.Equal(MenuPage.Settings, Menu.Page);
        Assert.True(_rig.View.SettingsPage.ActiveSelf && !_rig.View.MainPage.ActiveSelf);

        _rig.Click(_rig.View.ResetProgress);
        Assert.Equal(MenuPage.ConfirmReset, Menu.Page);

        var pages = new List<MenuPage>();
        for (var i = 0; i < 3; i++)
        {
            Menu.Back();
            pages.Add(Menu.Page);
        }
        Assert.Equal([MenuPage.Settings, MenuPage.Main, MenuPage.Closed], pages);
        // Back was called directly, not through a click, so a frame is run before the scene is
        // expected to be gone.
        _rig.Frame();
        Assert.False(_rig.MenuSceneLoaded);
    }

    [Fact]
    public void The_sliders_set_the_volumes_at_once_and_they_are_kept_for_the_next_start()
    {
        _rig.OpenMenu();
        _rig.Click(_rig.View.Settings);
        var music = _rig.View.Music.ScreenRect;
        var effects = _rig.View.Effects.ScreenRect;
        // A press a quarter of the way along the track should set the slider to 0.25.
        _rig.PressAt(new Vector2(music.Min.X + music.Size.X * 0.25f, music.Center.Y));
        _rig.PressAt(new Vector2(effects.Min.X + effects.Size.X * 0.7f, effects.Center.Y));

        Assert.Equal(0.25f, _rig.Engine.Audio.MusicVolume, 0.01f);
        Assert.Equal(0.7f, _rig.Engine.Audio.EffectsVolume, 0.01f);
        Assert.Equal("Music  25%", _rig.View.MusicLabel.Text);
        _rig.Click(_rig.View.Back);

        // Reads the folder afresh, so the values must have reached the disk by the time Back has
        // been clicked.
        var stored = new PlayerSettings(_rig.DataFolder, _rig.Log);
        Assert.Equal((0.25f, 0.7f), (stored.MusicVolume, stored.EffectsVolume));
        _rig.OpenMenu();
        Assert.Equal(0.25f, _rig.View.Music.Value, 0.001f);
    }

    [Fact]
    public void Reset_progress_asks_first_and_clears_only_when_confirmed_then_starts_the_game_afresh()
    {
        _rig.Engine.Prefs.SetInt("level", 7);
        _rig.OpenMenu();
        _rig.Click(_rig.View.Settings);
        _rig.Click(_rig.View.ResetProgress);
        _rig.Click(_rig.View.CancelReset);
        Assert.Equal(MenuPage.Settings, Menu.Page);
        Assert.Equal(7, _rig.Engine.Prefs.GetInt("level"));

        _rig.Click(_rig.View.ResetProgress);
        _rig.Click(_rig.View.ConfirmReset);

        Assert.False(_rig.Engine.Prefs.HasKey("level"));
        // Writes pending changes out first, so that the new store below tests the file and not
        // just the memory of the old one.
        _rig.Engine.Prefs.Flush();
        Assert.False(new PreferenceStore(_rig.DataFolder, _rig.Log).HasKey("level"));
        Assert.False(Menu.IsOpen);
        Assert.False(_rig.MenuSceneLoaded);
        // One build from the start and one from the confirmed reset; the cancelled reset added
        // none.
        Assert.Equal(2, _rig.GameBuilds);
        Assert.Equal(0, _rig.GameClicks);
    }

    [Fact]
    public void Full_screen_switches_the_window_and_is_kept()
    {
        _rig.OpenMenu();
        _rig.Click(_rig.View.Settings);
        _rig.Click(_rig.View.Fullscreen);
        Assert.True(_rig.Fullscreen);
        Assert.Equal("Full screen: on", _rig.View.FullscreenLabel.Text);
        Menu.Resume();
        Assert.True(new PlayerSettings(_rig.DataFolder, _rig.Log).Fullscreen);

        // Toggled while the menu is closed, so the switch must work and be stored without its
        // button.
        Menu.ToggleFullscreen();
        Menu.Open();
        Assert.False(_rig.Fullscreen);
        Assert.False(new PlayerSettings(_rig.DataFolder, _rig.Log).Fullscreen);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        _rig.OpenMenu();
        Assert.False(Menu.QuitRequested);
        _rig.Click(_rig.View.Quit);
        Assert.True(Menu.QuitRequested);
    }
}
