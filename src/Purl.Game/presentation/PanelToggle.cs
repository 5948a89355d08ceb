using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>Shows and hides a panel when its key is pressed; hidden panels take no pointer.</summary>
public sealed class PanelToggle : Component
{
    public CanvasGroup? group;
    public Key key = Key.Backquote;

    public bool IsShown => group is { Alpha: > 0 };

    protected override void OnCreate() => Set(false);

    protected override void OnUpdate()
    {
        if (Engine.Input.KeyPressed(key)) Set(!IsShown);
    }

    public void Set(bool shown)
    {
        if (group is null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
