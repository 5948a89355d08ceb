using Purl.Engine.Scenes;
using Purl.Host;

namespace Purl.Menu;

/// <summary>
/// The pause menu: Resume, Settings (music and effects volume, full screen, reset progress behind a
/// confirmation) and Quit. Its scene is loaded on top of the game while it shows and unloaded when
/// it closes; Esc goes back one page. Settings apply at once and are stored when the page changes or the menu closes.
/// </summary>
internal sealed class PauseMenu
{
    public const string ScenePath = "menu/pause";

    private readonly Purl.Engine.Engine _engine;
    private readonly PlayerSettings _settings;
    private readonly Func<bool> _isFullscreen;
    private readonly Action _toggleFullscreen;
    private Scene? _scene;
    private bool _fullscreen;

    /// <param name="isFullscreen">Whether the window is full screen now.</param>
    /// <param name="toggleFullscreen">Switches the window between full screen and windowed.</param>
    public PauseMenu(Purl.Engine.Engine engine, PlayerSettings settings, Func<bool> isFullscreen, Action toggleFullscreen)
    {
        _engine = engine;
        _settings = settings;
        _isFullscreen = isFullscreen;
        _toggleFullscreen = toggleFullscreen;
        engine.Scenes.Register(new PauseMenuScene(this));
    }

    public MenuPage Page { get; private set; } = MenuPage.Closed;
    public bool IsOpen => Page != MenuPage.Closed;

    /// <summary>The player chose Quit; the host closes as it does for a window close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The controls while the menu shows, else null.</summary>
    public PauseMenuView? View { get; private set; }

    public void Open()
    {
        if (IsOpen) return;
        _fullscreen = _isFullscreen();
        _scene = _engine.Scenes.LoadNow(ScenePath);
        Show(MenuPage.Main);
    }

    /// <summary>Esc: one page back, and from the first page back to the game.</summary>
    public void Back() => Show(Page switch
    {
        MenuPage.ConfirmReset => MenuPage.Settings,
        MenuPage.Settings => MenuPage.Main,
        _ => MenuPage.Closed,
    });

    public void Resume() => Show(MenuPage.Closed);

    public void OpenSettings() => Show(MenuPage.Settings);

    public void Quit()
    {
        QuitRequested = true;
        Show(MenuPage.Closed);
    }

    public void SetMusicVolume(float volume)
    {
        _settings.SetMusicVolume(volume);
        _engine.Audio.MusicVolume = _settings.MusicVolume;
        Refresh();
    }

    public void SetEffectsVolume(float volume)
    {
        _settings.SetEffectsVolume(volume);
        _engine.Audio.EffectsVolume = _settings.EffectsVolume;
        Refresh();
    }

    /// <summary>The settings button and F11: switches the window and remembers the choice.</summary>
    public void ToggleFullscreen()
    {
        // The window may report its new mode only a frame later, so the label follows the choice.
        _fullscreen = !_isFullscreen();
        _toggleFullscreen();
        _settings.SetFullscreen(_fullscreen);
        // F11 may come with the menu closed, when no page change would save it.
        _settings.Save();
        Refresh();
    }

    public void AskResetProgress() => Show(MenuPage.ConfirmReset);

    /// <summary>Clears every stored key and starts the game afresh; the reload takes the menu with it.</summary>
    public void ConfirmResetProgress()
    {
        _engine.Prefs.DeleteAll();
        _engine.Log.Info($"progress in {_engine.Prefs.FilePath} cleared from the menu");
        var active = _engine.Scenes.ActiveScene;
        if (active is not null && active != _scene) _engine.Scenes.ReloadActiveScene();
        Show(MenuPage.Closed);
    }

    /// <summary>Called by the menu's scene when it is built.</summary>
    internal void Attach(PauseMenuView view)
    {
        View = view;
        view.Music.Value = _settings.MusicVolume;
        view.Effects.Value = _settings.EffectsVolume;
        Refresh();
    }

    private void Show(MenuPage page)
    {
        // A reload of the game's scenes also takes the menu's scene away.
        if (_scene is { IsLoaded: false }) page = MenuPage.Closed;
        Page = page;
        _settings.Save();
        if (page == MenuPage.Closed)
        {
            if (_scene is { IsLoaded: true } scene) _engine.Scenes.UnloadAsync(scene);
            _scene = null;
            View = null;
            return;
        }
        if (View is not { } v) return;
        v.MainPage.SetActive(page == MenuPage.Main);
        v.SettingsPage.SetActive(page == MenuPage.Settings);
        v.ConfirmPage.SetActive(page == MenuPage.ConfirmReset);
        var height = page switch
        {
            MenuPage.Settings => PauseMenuScene.SettingsHeight,
            MenuPage.ConfirmReset => PauseMenuScene.ConfirmHeight,
            _ => PauseMenuScene.MainHeight,
        };
        v.Card.Size = v.Card.Size with { Y = height };
    }

    private void Refresh()
    {
        if (View is not { } v) return;
        v.MusicLabel.Text = $"Music  {_settings.MusicVolume * 100:0}%";
        v.EffectsLabel.Text = $"Effects  {_settings.EffectsVolume * 100:0}%";
        v.FullscreenLabel.Text = _fullscreen ? "Full screen: on" : "Full screen: off";
    }
}
