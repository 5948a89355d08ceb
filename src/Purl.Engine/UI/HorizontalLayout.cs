using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Engine.UI;

/// <summary>
/// Lays the active child elements of its object out in a row, centred and evenly spaced, and sizes
/// its own element to hold them. Children keep their own sizes; the row is redone after each
/// frame's updates, so children added or removed this frame are placed before drawing.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Gap between neighbours, in reference pixels.</summary>
    public float Spacing { get; set; } = 16f;

    /// <summary>Space between the row and its own element's left and right edges, in reference pixels.</summary>
    public float Padding { get; set; } = 20f;

    /// <summary>Lays the row out now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } e) continue;
            width += e.Size.X;
            count++;
        }
        width += Spacing * Math.Max(0, count - 1);
        var x = -width * 0.5f;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } e) continue;
            e.Place(new Vector2(0.5f, 0.5f), new Vector2(x + e.Size.X * 0.5f, 0f), e.Size);
            x += e.Size.X + Spacing;
        }
        if (GetComponent<UIElement>() is { } own) own.Size = new Vector2(width + Padding * 2f, own.Size.Y);
    }

    protected internal override void OnLateUpdate() => Arrange();

    private static UIElement? Placed(Transform child) =>
        child.Object.ActiveSelf && !child.Object.IsDestroyed ? child.Object.GetComponent<UIElement>() : null;
}
