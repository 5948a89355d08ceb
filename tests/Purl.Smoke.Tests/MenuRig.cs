using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Purl.Engine.UI;
using Purl.Host;
using Purl.Menu;

namespace Purl.Smoke.Tests;

/// <summary>
/// A game under the pause menu, fed as the host feeds it: the game hears an idle input while the menu
/// hears a scripted pointer. The game is one button over the whole window, which must hear nothing
/// while the menu shows; full screen is a flag.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ScriptedInput _pointer = new();

    public MenuRig(int width = 1280, int height = 720)
    {
        Engine = new Purl.Engine.Engine(new ScriptedInput(), Log) { UIInput = _pointer };
        Engine.Screen.Resize(width, height);
        Engine.Prefs = new PreferenceStore(_temp.Path, Log);
        Engine.Scenes.Register(new CodeScene("game", scene =>
        {
            GameBuilds++;
            var ui = scene.CreateObject("UI");
            ui.AddComponent<Canvas>();
            scene.CreateObject("Everywhere", ui.Transform).AddComponent<Button>(b =>
            {
                b.Stretch();
                b.OnClick.AddListener(() => GameClicks++);
            });
        }));
        Engine.Scenes.LoadNow("game");
        Menu = new PauseMenu(Engine, new PlayerSettings(_temp.Path, Log), () => Fullscreen, () => Fullscreen = !Fullscreen);
    }

    public Log Log { get; } = new();
    public Purl.Engine.Engine Engine { get; }
    public PauseMenu Menu { get; }
    public string DataFolder => _temp.Path;
    public bool Fullscreen { get; private set; }
    public int GameBuilds { get; private set; }
    public int GameClicks { get; private set; }

    public PauseMenuView View => Menu.View ?? throw new InvalidOperationException("the menu is not showing");

    public bool MenuSceneLoaded => Engine.Scenes.Loaded.Any(s => s.Path == PauseMenu.ScenePath);

    public void Frame()
    {
        // The host latches the menu's input each frame, as it does the window's.
        _pointer.BeginFrame();
        Engine.Step(0f);
    }

    public void PressAt(Vector2 point)
    {
        _pointer.MoveTo(point);
        _pointer.Press();
        Frame();
        _pointer.Release();
        Frame();
    }

    public void Click(UIElement element) => PressAt(element.ScreenRect.Center);

    public void OpenMenu()
    {
        Menu.Open();
        Frame();
    }

    public void Dispose()
    {
        // A save still being written would otherwise land in the folder as it is deleted.
        Engine.Prefs.Dispose();
        _temp.Dispose();
    }
}
