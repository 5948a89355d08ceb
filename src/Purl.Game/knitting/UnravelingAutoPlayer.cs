using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>
/// The built-in player of the unraveling stage, for demos and tests: it presses on the garment being
/// unravelled and sweeps the scripted pointer back and forth across it until the garment is done,
/// then lets go and takes hold of the next garment when its scene comes up.
/// </summary>
public sealed class UnravelingAutoPlayer
{
    /// <summary>Height of the garments' drag colliders' top, where the pointer's ray meets them.</summary>
    private const float DragHeight = 0.25f;

    private readonly Purl.Engine.Engine _engine;
    private readonly ScriptedInput _input;
    private readonly Camera? _camera;
    private Unraveling? _target;
    private bool _holding;
    private float _sweep;

    /// <param name="camera">The camera the pointer is seen through; the engine's main camera when null.</param>
    public UnravelingAutoPlayer(Purl.Engine.Engine engine, ScriptedInput input, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(input);
        _engine = engine;
        _input = input;
        _camera = camera;
    }

    /// <summary>How fast the pointer sweeps, in world units per second: 21 unravels about 125 knots a second at 60 frames.</summary>
    public float Speed { get; set; } = 21f;

    /// <summary>How far the sweep reaches either side of the garment's middle, in world units.</summary>
    public float Reach { get; set; } = 1.6f;

    /// <summary>True while the pointer holds a garment.</summary>
    public bool IsHolding => _holding;

    /// <summary>
    /// Call once per frame before the engine's update: presses, moves or releases the pointer for
    /// that frame. Returns true while a garment is being unravelled.
    /// </summary>
    public bool Update(float deltaSeconds)
    {
        var camera = _camera ?? _engine.Render.MainCamera;
        if (_target is not null && !IsPlayable(_target)) LetGo();
        _target ??= FindGarment();
        if (_target is null || camera is null) return false;

        var middle = _target.Transform.Position;
        if (!_holding)
        {
            _sweep = 0f;
            _input.MoveTo(ScreenOf(camera, middle));
            _input.Press();
            _holding = true;
            return true;
        }
        // A triangle wave over four reaches: out to one side, across to the other, and back.
        _sweep = (_sweep + Speed * MathF.Max(deltaSeconds, 0f) / Reach) % 4f;
        var offset = _sweep < 1f ? _sweep : _sweep < 3f ? 2f - _sweep : _sweep - 4f;
        _input.MoveTo(ScreenOf(camera, middle + new Vector3(offset * Reach, 0f, 0f)));
        return true;
    }

    private void LetGo()
    {
        if (_holding) _input.Release();
        _holding = false;
        _target = null;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 middle)
    {
        var p = camera.WorldToScreenPoint(new Vector3(middle.X, DragHeight, middle.Z + 0.4f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Started (its first section selected) and not yet finished.</summary>
    private static bool IsPlayable(Unraveling u)
    {
        if (!u.IsRunning || u.IsDestroyed || u.SectionIndex == 0 || u.Sections.Count == 0) return false;
        return u.SectionIndex < u.Sections.Count || u.Sections[^1].GetKnotCount() > 0;
    }

    private Unraveling? FindGarment()
    {
        foreach (var scene in _engine.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<Unraveling>() is { } u && IsPlayable(u)) return u;
            }
        }
        return null;
    }
}
