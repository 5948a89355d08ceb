using Purl.Engine.Input;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>Shows and hides a panel when its key is pressed; hidden panels take no pointer.</summary>
public sealed class PanelToggle : Component
{
    public CanvasGroup? Group;
    public Key Key = Key.Backquote;

    public bool IsShown => Group is { Alpha: > 0 };

    protected override void OnCreate() => Set(false);

    protected override void OnUpdate()
    {
        if (Engine.Input.KeyPressed(Key)) Set(!IsShown);
    }

    public void Set(bool shown)
    {
        if (Group is null) return;
        Group.Alpha = shown ? 1f : 0f;
        Group.Interactable = shown;
        Group.BlocksRaycasts = shown;
    }
}
