using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Purl.Engine.UI;
using Purl.Host;
using Purl.Menu;

namespace Purl.Smoke.Tests;

/// <summary>
/// The pause menu headless, played by a scripted pointer as the host feeds it: the game hears an idle
/// input while the menu hears the pointer.
/// </summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly ScriptedInput _pointer = new();
    private readonly Purl.Engine.Engine _engine;
    private readonly PauseMenu _menu;
    private bool _fullscreen;
    private int _gameBuilds;
    private int _gameClicks;

    public PauseMenuTests()
    {
        _engine = new Purl.Engine.Engine(new ScriptedInput(), _log) { UIInput = _pointer };
        _engine.Screen.Resize(1280, 720);
        _engine.Prefs = new PreferenceStore(_temp.Path, _log);
        // The game: a button over the whole window, which must hear nothing while the menu shows.
        _engine.Scenes.Register(new CodeScene("game", scene =>
        {
            _gameBuilds++;
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            scene.CreateObject("Everywhere", ui.Transform).AddComponent<Button>(b =>
            {
                b.Stretch();
                b.OnClick.AddListener(() => _gameClicks++);
            });
        }));
        _engine.Scenes.LoadNow("game");
        _menu = new PauseMenu(_engine, new PlayerSettings(_temp.Path, _log), () => _fullscreen, () => _fullscreen = !_fullscreen);
    }

    public void Dispose() => _temp.Dispose();

    private PauseMenuView View => _menu.View ?? throw new InvalidOperationException("the menu is not showing");

    private void Frame()
    {
        // The host latches the menu's input each frame, as it does the window's.
        _pointer.BeginFrame();
        _engine.Step(0f);
    }

    private void PressAt(Vector2 point)
    {
        _pointer.MoveTo(point);
        _pointer.Press();
        Frame();
        _pointer.Release();
        Frame();
    }

    private void Click(UIElement element) => PressAt(element.ScreenRect.Center);

    private void OpenMenu()
    {
        _menu.Open();
        Frame();
    }

    private bool MenuSceneLoaded => _engine.Scenes.Loaded.Any(s => s.Path == PauseMenu.ScenePath);

    [Fact]
    public void Resume_closes_the_menu_and_unloads_it_and_the_game_under_it_hears_no_click()
    {
        OpenMenu();
        Assert.Equal(MenuPage.Main, _menu.Page);
        Assert.True(MenuSceneLoaded);
        PressAt(new Vector2(20, 20));

        Click(View.Resume);

        Assert.False(_menu.IsOpen);
        Assert.False(MenuSceneLoaded);
        Assert.Equal(0, _gameClicks);
        Assert.Equal(1, _gameBuilds);
    }

    [Fact]
    public void Settings_opens_its_page_and_Esc_backs_out_one_page_at_a_time()
    {
        OpenMenu();
        Click(View.Settings);
        Assert.Equal(MenuPage.Settings, _menu.Page);
        Assert.True(View.SettingsPage.ActiveSelf && !View.MainPage.ActiveSelf);

        Click(View.ResetProgress);
        Assert.Equal(MenuPage.ConfirmReset, _menu.Page);

        var pages = new List<MenuPage>();
        for (var i = 0; i < 3; i++)
        {
            _menu.Back();
            pages.Add(_menu.Page);
        }
        Assert.Equal([MenuPage.Settings, MenuPage.Main, MenuPage.Closed], pages);
        Frame();
        Assert.False(MenuSceneLoaded);
    }

    [Fact]
    public void The_sliders_set_the_volumes_at_once_and_they_are_kept_for_the_next_start()
    {
        OpenMenu();
        Click(View.Settings);
        var music = View.Music.ScreenRect;
        var effects = View.Effects.ScreenRect;
        PressAt(new Vector2(music.Min.X + music.Size.X * 0.25f, music.Center.Y));
        PressAt(new Vector2(effects.Min.X + effects.Size.X * 0.7f, effects.Center.Y));

        Assert.Equal(0.25f, _engine.Audio.MusicVolume, 0.01f);
        Assert.Equal(0.7f, _engine.Audio.EffectsVolume, 0.01f);
        Assert.Equal("Music  25%", View.MusicLabel.Text);
        Click(View.Back);

        var stored = new PlayerSettings(_temp.Path, _log);
        Assert.Equal((0.25f, 0.7f), (stored.MusicVolume, stored.EffectsVolume));
        OpenMenu();
        Assert.Equal(0.25f, View.Music.Value, 0.001f);
    }

    [Fact]
    public void Reset_progress_asks_first_and_clears_only_when_confirmed_then_starts_the_game_afresh()
    {
        _engine.Prefs.SetInt("level", 7);
        OpenMenu();
        Click(View.Settings);
        Click(View.ResetProgress);
        Click(View.CancelReset);
        Assert.Equal(MenuPage.Settings, _menu.Page);
        Assert.Equal(7, _engine.Prefs.GetInt("level"));

        Click(View.ResetProgress);
        Click(View.ConfirmReset);

        Assert.False(_engine.Prefs.HasKey("level"));
        Assert.False(new PreferenceStore(_temp.Path, _log).HasKey("level"));
        Assert.False(_menu.IsOpen);
        Assert.False(MenuSceneLoaded);
        Assert.Equal(2, _gameBuilds);
        Assert.Equal(0, _gameClicks);
    }

    [Fact]
    public void Full_screen_switches_the_window_and_is_kept()
    {
        OpenMenu();
        Click(View.Settings);
        Click(View.Fullscreen);
        Assert.True(_fullscreen);
        Assert.Equal("Full screen: on", View.FullscreenLabel.Text);
        _menu.Resume();
        Assert.True(new PlayerSettings(_temp.Path, _log).Fullscreen);

        _menu.ToggleFullscreen();
        _menu.Open();
        Assert.False(_fullscreen);
        Assert.False(new PlayerSettings(_temp.Path, _log).Fullscreen);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        OpenMenu();
        Assert.False(_menu.QuitRequested);
        Click(View.Quit);
        Assert.True(_menu.QuitRequested);
    }
}
