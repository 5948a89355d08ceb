using System.Numerics;
using Purl.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The mouse and keyboard through raylib. Raylib only knows the state at each poll, so the
/// host calls <see cref="Sample"/> after every poll and edges are latched until the engine's
/// next frame start: a press and a release that fall into one frame are both reported.
/// A click too short for any poll to see is recovered from the X server's raw button events
/// where those are available. A button held while the window loses focus is released, so
/// nothing stays stuck.
/// </summary>
public sealed class RaylibInput : IInput, IDisposable
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] _keysLatched = new bool[AllKeys.Length];
    private readonly bool[] _keysThisFrame = new bool[AllKeys.Length];
    private bool _pressLatched;
    private bool _releaseLatched;
    private bool _down;
    private readonly X11ClickWatcher _clicks = X11ClickWatcher.Start();
    private int _seenPresses;
    private int _seenReleases;
    private int _unmatchedPresses;
    private int _unmatchedReleases;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>Reads raylib's state after a poll of window events; call once after every poll.</summary>
    public void Sample()
    {
        var focused = IsWindowFocused();
        var down = focused && IsMouseButtonDown(MouseButton.Left);
        var pressed = down && !_down;
        var released = _down && !down;
        if (pressed) _pressLatched = true;
        if (released) _releaseLatched = true;
        _down = down;
        PointerPosition = GetMousePosition();
        CatchShortClick(focused, pressed, released, down);
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            var k = FromRaylib((KeyboardKey)key);
            if (k != Key.None) _keysLatched[(int)k] = true;
        }
    }

    /// <summary>
    /// Raw presses and releases not yet matched by an edge raylib saw. Either side may arrive
    /// first, so a count can dip below zero for a moment; a press and a release left over while
    /// raylib saw the button up all along are a click that fell between two polls.
    /// </summary>
    private void CatchShortClick(bool focused, bool pressed, bool released, bool down)
    {
        if (!_clicks.Active) return;
        int presses = _clicks.Presses, releases = _clicks.Releases;
        _unmatchedPresses += presses - _seenPresses;
        _unmatchedReleases += releases - _seenReleases;
        _seenPresses = presses;
        _seenReleases = releases;
        if (pressed) _unmatchedPresses--;
        if (released) _unmatchedReleases--;

        var p = PointerPosition;
        var inside = IsCursorOnScreen() && p.X >= 0 && p.Y >= 0 && p.X < GetScreenWidth() && p.Y < GetScreenHeight();
        if (!focused || !inside)
        {
            // Clicks elsewhere belong to other windows.
            _unmatchedPresses = _unmatchedReleases = 0;
            return;
        }
        if (pressed || released || down || _unmatchedPresses <= 0 || _unmatchedReleases <= 0) return;
        _unmatchedPresses--;
        _unmatchedReleases--;
        _pressLatched = true;
        _releaseLatched = true;
    }

    public void Dispose() => _clicks.Dispose();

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
