using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Input;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Moves its object to where the pointer's ray hits the scene while the pointer that pressed it is
/// dragged, keeping the frozen axes' coordinates, and reports each move. Runs in the frame's pointer phase.
/// </summary>
public sealed class CursorFollow : Component
{
    public bool FreezeX;
    public bool FreezeY;
    public bool FreezeZ;

    /// <summary>Invoked when the pointer is pressed on the object, after the first move.</summary>
    public readonly Response OnBegin = new();

    /// <summary>Invoked with the new world position after every move.</summary>
    public readonly MoveEvent OnMove = new();

    /// <summary>Invoked when the pointer that pressed the object is released.</summary>
    public readonly Response OnEnd = new();

    protected override void OnPointerDown(in PointerEvent e)
    {
        MoveTo(e.WorldPosition);
        OnBegin.Invoke();
    }

    protected override void OnDrag(in PointerEvent e) => MoveTo(e.WorldPosition);

    protected override void OnPointerUp(in PointerEvent e) => OnEnd.Invoke();

    private void MoveTo(Vector3 w)
    {
        var current = Transform.Position;
        if (FreezeX) w.X = current.X;
        if (FreezeY) w.Y = current.Y;
        if (FreezeZ) w.Z = current.Z;
        Transform.Position = w;
        OnMove.Invoke(w);
    }
}
