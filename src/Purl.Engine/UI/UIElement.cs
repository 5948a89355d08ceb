using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Engine.UI;

/// <summary>
/// A rectangle of the UI, laid out against its parent element (or canvas) by anchors:
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are fractions of the parent (0,0 top-left),
/// <see cref="Position"/> offsets the pivot from the anchor point and <see cref="Size"/> adds to
/// the anchored span, both in reference pixels. Equal anchors give a fixed-size element.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Takes pointer presses that land on it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Anchors and pivot at one point, with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="margin"/> reference pixels.</summary>
    public void Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
    }

    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (On(t.Object).Canvas is { } c) return c;
            return null;
        }
    }

    /// <summary>Where it is in window pixels, from the current window size.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            var scale = canvas?.ScaleFactor ?? 1f;
            var parent = ParentRect(canvas);
            var anchorMin = parent.Min + parent.Size * AnchorMin;
            var anchorMax = parent.Min + parent.Size * AnchorMax;
            var size = anchorMax - anchorMin + Size * scale;
            var pivotPoint = (anchorMin + (anchorMax - anchorMin) * Pivot) + Position * scale;
            return new UIRect(pivotPoint - size * Pivot, size);
        }
    }

    /// <summary>Opacity from every group above, 0 to 1.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (var t = Transform; t is not null; t = t.Parent)
                if (On(t.Object).Group is { IsRunning: true } g) a *= g.Alpha;
            return a;
        }
    }

    /// <summary>False when a group above blocks pointer presses or is not interactable.</summary>
    public bool ReceivesPointer
    {
        get
        {
            if (!RaycastTarget) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (On(t.Object).Group is { IsRunning: true } g && (!g.BlocksRaycasts || !g.Interactable)) return false;
            return true;
        }
    }

    /// <summary>Window pixels per reference pixel for this element.</summary>
    public float Scale => Canvas?.ScaleFactor ?? 1f;

    protected internal virtual void OnUIPointerDown(Vector2 screen) { }
    protected internal virtual void OnUIPointerDrag(Vector2 screen) { }
    protected internal virtual void OnUIPointerUp(Vector2 screen, bool inside) { }

    private UIRect ParentRect(Canvas? canvas)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var (element, c, _) = On(t.Object);
            if (element is not null) return element.ScreenRect;
            if (c is not null) return c.ScreenRect;
        }
        return canvas?.ScreenRect ?? new UIRect(Vector2.Zero, new Vector2(Engine.Screen.Width, Engine.Screen.Height));
    }

    /// <summary>
    /// The first live element, canvas and group on an object. Drawing asks this of every ancestor each
    /// frame, so it tests plain types: a generic GetComponent tests "is T" through the runtime's cast
    /// cache, which now and then reallocates its table (24 KB) on whichever thread misses it.
    /// </summary>
    private static (UIElement? Element, Canvas? Canvas, CanvasGroup? Group) On(SceneObject o)
    {
        UIElement? element = null;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.DestroyQueued) continue;
            if (c is UIElement e) element ??= e;
            else if (c is Canvas k) canvas ??= k;
            else if (c is CanvasGroup g) group ??= g;
        }
        return (element, canvas, group);
    }
}
