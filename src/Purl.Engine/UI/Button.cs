using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Engine.UI;

/// <summary>A rounded button: it darkens while pressed and calls <see cref="OnClick"/> when released over it.</summary>
public sealed class Button : Image
{
    public readonly Response OnClick = new();

    public bool Interactable { get; set; } = true;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);
    public bool IsPressed { get; private set; }

    public Button() => CornerRadius = 16f;

    protected internal override void OnUIPointerDown(Vector2 screen) => IsPressed = Interactable;

    protected internal override void OnUIPointerUp(Vector2 screen, bool inside)
    {
        var click = IsPressed && inside && Interactable;
        IsPressed = false;
        if (click) OnClick.Invoke();
    }

    /// <summary>Clicks it from code, as a player's press and release would.</summary>
    public void Click()
    {
        if (Interactable) OnClick.Invoke();
    }
}
