using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Engine.UI;

/// <summary>
/// The screen UI of every live scene: its draw order (canvas sort order, then tree order)
/// and the pointer routing, which gives presses to the topmost element under the pointer
/// before the 3D scene sees them.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UIElement> _drawList = [];
    private UIElement? _captured;

    /// <summary>Elements to draw this frame, back to front. Rebuilt by <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UIElement> DrawList => _drawList;


    internal void AddCanvas(Canvas c)
    {
        _canvases.Add(c);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Rebuilds the draw list from the live trees.</summary>
    public void Refresh()
    {
        _drawList.Clear();
        foreach (var c in _canvases) Collect(c.Transform);
    }

    /// <summary>The topmost element under a window point that takes the pointer.</summary>
    public UIElement? HitTest(Vector2 screen)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var e = _drawList[i];
            if (e.ReceivesPointer && e.EffectiveAlpha > 0.01f && e.ScreenRect.Contains(screen)) return e;
        }
        return null;
    }

    /// <summary>Routes this frame's pointer to the UI; true when the UI took it.</summary>
    internal bool HandlePointer(Input.IInput input)
    {
        var p = input.PointerPosition;
        var taken = false;
        if (input.PointerPressed)
        {
            _captured = HitTest(p);
            _captured?.OnUIPointerDown(p);
            taken = _captured is not null;
        }
        else if (_captured is not null)
        {
            taken = true;
            if (!_captured.IsRunning) _captured = null;
            else if (input.PointerHeld) _captured.OnUIPointerDrag(p);
        }
        if (input.PointerReleased && _captured is not null)
        {
            var c = _captured;
            _captured = null;
            if (c.IsRunning) c.OnUIPointerUp(p, c.ScreenRect.Contains(p));
            taken = true;
        }
        return taken;
    }

    private void Collect(Transform t)
    {
        if (!t.Object.ActiveInHierarchy) return;
        var comps = t.Object.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIElement { IsRunning: true } e) _drawList.Add(e);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
