using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Engine.Input;

/// <summary>
/// Turns the pointer into press, held, drag and release events on 3D objects, through a
/// ray cast from the main camera at the current window size. A press on an object
/// captures the pointer for that object until release, wherever the pointer goes.
/// </summary>
internal sealed class PointerSystem
{
    /// <summary>Window pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 5f;

    private SceneObject? _pressed;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private float _planeHeight;

    public SceneObject? Pressed => _pressed;

    public void Update(Engine engine, bool uiTookPointer)
    {
        var input = engine.Input;
        var p = input.PointerPosition;
        if (_pressed is { IsDestroyed: true } || _pressed is { ActiveInHierarchy: false }) Cancel();

        if (input.PointerPressed && !uiTookPointer && engine.Render.MainCamera is { } cam && engine.Raycaster is { } caster)
        {
            if (caster.Raycast(cam.ScreenPointToRay(p), out var hit, out var point) && hit is not null)
            {
                _pressed = hit;
                _dragging = false;
                _pressPosition = _lastPosition = p;
                _planeHeight = point.Y;
                Send(hit, Kind.Down, new PointerEvent(p, Vector2.Zero, point, true));
            }
        }

        if (_pressed is { } target)
        {
            var e = MakeEvent(engine, p);
            if (input.PointerHeld || !input.PointerReleased)
            {
                Send(target, Kind.Held, e);
                if (!_dragging && Vector2.Distance(p, _pressPosition) >= DragThreshold)
                {
                    _dragging = true;
                    Send(target, Kind.BeginDrag, e);
                }
                if (_dragging && p != _lastPosition) Send(target, Kind.Drag, e);
            }
            if (input.PointerReleased)
            {
                if (_dragging) Send(target, Kind.EndDrag, e);
                Send(target, Kind.Up, e);
                Cancel();
            }
            _lastPosition = p;
        }
    }

    private void Cancel()
    {
        _pressed = null;
        _dragging = false;
    }

    private PointerEvent MakeEvent(Engine engine, Vector2 p)
    {
        var delta = p - _lastPosition;
        if (engine.Render.MainCamera is not { } cam) return new PointerEvent(p, delta, Vector3.Zero, false);
        var ray = cam.ScreenPointToRay(p);
        if (engine.Raycaster is { } caster && caster.Raycast(ray, out _, out var point))
        {
            _planeHeight = point.Y;
            return new PointerEvent(p, delta, point, true);
        }
        // Nothing under the pointer: report where the ray meets the height of the last hit.
        var world = Math.Abs(ray.Direction.Y) > 1e-5f
            ? ray.GetPoint(Math.Max(0, (_planeHeight - ray.Origin.Y) / ray.Direction.Y))
            : ray.Origin;
        return new PointerEvent(p, delta, world, false);
    }

    private enum Kind { Down, Held, Up, BeginDrag, Drag, EndDrag }

    private static void Send(SceneObject target, Kind kind, in PointerEvent e)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsRunning) continue;
            switch (kind)
            {
                case Kind.Down: c.OnPointerDown(e); break;
                case Kind.Held: c.OnPointerHeld(e); break;
                case Kind.Up: c.OnPointerUp(e); break;
                case Kind.BeginDrag: c.OnBeginDrag(e); break;
                case Kind.Drag: c.OnDrag(e); break;
                case Kind.EndDrag: c.OnEndDrag(e); break;
            }
        }
    }
}
