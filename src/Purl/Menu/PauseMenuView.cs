using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Menu;

/// <summary>The pause menu's built pages and controls, handed to <see cref="PauseMenu"/> by its scene.</summary>
internal sealed record PauseMenuView(
    Image Card,
    SceneObject MainPage,
    SceneObject SettingsPage,
    SceneObject ConfirmPage,
    Button Resume,
    Button Settings,
    Button Quit,
    Slider Music,
    Label MusicLabel,
    Slider Effects,
    Label EffectsLabel,
    Button Fullscreen,
    Label FullscreenLabel,
    Button ResetProgress,
    Button Back,
    Button ConfirmReset,
    Button CancelReset);
