/*
 * Keeps queued state apart from the state readers see. Setters for the pointer and keys write the
 * queue, and BeginFrame copies it across, so reads stay constant within a frame. Axis values skip
 * the queue and read back as soon as they are set.
 */
using System.Numerics;

namespace Purl.Engine.Input;

/// <summary>
/// Input driven by code: tests and the built-in player move the pointer and press and
/// release it; each change takes effect at the next frame start, like real polling.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private Vector2 _nextPosition;
    private bool _nextHeld;
    private bool _pressQueued;
    private bool _releaseQueued;
    private readonly HashSet<Key> _keysQueued = [];
    private readonly HashSet<Key> _keysThisFrame = [];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }

    public void MoveTo(Vector2 position) => _nextPosition = position;
    public void MoveTo(float x, float y) => _nextPosition = new Vector2(x, y);

    public void Press()
    {
        _pressQueued = true;
        _nextHeld = true;
    }

    public void Release()
    {
        _releaseQueued = true;
        _nextHeld = false;
    }

    public void PressKey(Key key) => _keysQueued.Add(key);

    public void SetAxis(string axis, float value) => _axes[axis] = value;

    /// <summary>
    /// An axis that was never set reads 0.
    /// </summary>
    public float GetAxisRaw(string axis) => _axes.GetValueOrDefault(axis);

    public bool KeyPressed(Key key) => _keysThisFrame.Contains(key);

    public void BeginFrame()
    {
        PointerPosition = _nextPosition;
        PointerPressed = _pressQueued;
        PointerReleased = _releaseQueued;
        // Press then Release before one frame start gives pressed and released true, held false.
        PointerHeld = _nextHeld;
        // Clearing the queued edges makes each last one frame; _nextHeld is kept, so a hold
        // continues until Release.
        _pressQueued = _releaseQueued = false;
        _keysThisFrame.Clear();
        foreach (var k in _keysQueued) _keysThisFrame.Add(k);
        _keysQueued.Clear();
    }
}
