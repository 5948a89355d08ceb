using System.Numerics;

namespace Purl.Engine.Input;

/// <summary>
/// The player's pointer and a few keys, as sampled at the start of the frame.
/// Positions are window pixels, origin at the top-left, y down.
/// </summary>
public interface IInput
{
    Vector2 PointerPosition { get; }

    /// <summary>The primary button went down this frame.</summary>
    bool PointerPressed { get; }

    /// <summary>The primary button went up this frame (it may also have gone down in the same frame).</summary>
    bool PointerReleased { get; }

    /// <summary>The primary button is down at the end of this frame's input.</summary>
    bool PointerHeld { get; }

    /// <summary>-1, 0 or 1 from the keyboard; "Vertical" is up/down or W/S.</summary>
    float GetAxisRaw(string axis);

    bool KeyPressed(Key key);

    /// <summary>Called once at the start of every frame to latch this frame's state.</summary>
    void BeginFrame();
}

public enum Key { None, Escape, F1, F2, F3, F11, F12, Tab, Space, Enter, Up, Down, Left, Right, W, S, A, D, R, T, Backquote }
