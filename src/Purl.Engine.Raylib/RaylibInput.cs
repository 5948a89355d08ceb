using System.Numerics;
using Purl.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The mouse and keyboard through raylib. Raylib only knows the state at each poll, so the
/// host calls <see cref="Sample"/> after every poll and edges are latched until the engine's
/// next frame start: a press and a release that fall into one frame are both reported.
/// A button held while the window loses focus is released, so nothing stays stuck.
/// </summary>
public sealed class RaylibInput : IInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] _keysLatched = new bool[AllKeys.Length];
    private readonly bool[] _keysThisFrame = new bool[AllKeys.Length];
    private bool _pressLatched;
    private bool _releaseLatched;
    private bool _down;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>Reads raylib's state after a poll of window events; call once after every poll.</summary>
    public void Sample()
    {
        var focused = IsWindowFocused();
        var down = focused && IsMouseButtonDown(MouseButton.Left);
        if (down && !_down) _pressLatched = true;
        if (_down && !down) _releaseLatched = true;
        _down = down;
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            var k = FromRaylib((KeyboardKey)key);
            if (k != Key.None) _keysLatched[(int)k] = true;
        }
        PointerPosition = GetMousePosition();
    }

    public void BeginFrame()
    {
        PointerPressed = _pressLatched;
        PointerReleased = _releaseLatched;
        PointerHeld = _down;
        _pressLatched = _releaseLatched = false;
        Array.Copy(_keysLatched, _keysThisFrame, _keysLatched.Length);
        Array.Clear(_keysLatched);
    }

    public float GetAxisRaw(string axis)
    {
        if (!string.Equals(axis, "Vertical", StringComparison.Ordinal) || !IsWindowFocused()) return 0f;
        var up = IsKeyDown(KeyboardKey.Up) || IsKeyDown(KeyboardKey.W);
        var down = IsKeyDown(KeyboardKey.Down) || IsKeyDown(KeyboardKey.S);
        return (up ? 1f : 0f) - (down ? 1f : 0f);
    }

    public bool KeyPressed(Key key) => (uint)key < (uint)_keysThisFrame.Length && _keysThisFrame[(int)key];

    internal static Key FromRaylib(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F2 => Key.F2,
        KeyboardKey.F3 => Key.F3,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.W => Key.W,
        KeyboardKey.S => Key.S,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.R => Key.R,
        KeyboardKey.T => Key.T,
        KeyboardKey.Grave => Key.Backquote,
        _ => Key.None,
    };
}
