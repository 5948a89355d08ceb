using System.Numerics;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Engine.Tweens;

/// <summary>
/// Every running tween of the game, advanced once a frame after the frame updates,
/// in scaled time unless a tween asks for real time. The default ease is out-quad.
/// Start values are taken when a tween is created.
/// </summary>
public sealed class TweenManager
{
    private readonly GameTime _time;
    private readonly Random _random;
    // A dragged garment starts a two-second move every frame it is held: 120 tweens at once. Made up
    // front, so a drag, a celebration or a busy stage change takes tweens from the pool without allocating.
    private const int Spare = 256;

    private readonly List<Tween> _active = new(Spare);
    private readonly Stack<Tween> _pool = new(Spare);

    internal TweenManager(GameTime time, Random random)
    {
        _time = time;
        _random = random;
        for (var i = 0; i < Spare; i++) _pool.Push(new Tween());
    }

    public int ActiveCount => _active.Count;

    /// <summary>Moves a transform's world position to <paramref name="to"/> over seconds.</summary>
    public Tween Move(Transform transform, Vector3 to, float seconds, bool snapping = false)
    {
        var t = Rent(TweenKind.Move, transform, seconds);
        t.FromPosition = transform.Position;
        t.ToPosition = to;
        t.Snapping = snapping;
        return t;
    }

    /// <summary>Turns a transform's world rotation to <paramref name="to"/> over seconds.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float seconds)
    {
        var t = Rent(TweenKind.Rotate, transform, seconds);
        t.FromRotation = transform.Rotation;
        t.ToRotation = to;
        return t;
    }

    /// <summary>Turns a transform's local rotation to <paramref name="to"/> over seconds, by the shortest path.</summary>
    public Tween RotateLocal(Transform transform, Quaternion to, float seconds)
    {
        var t = Rent(TweenKind.LocalRotate, transform, seconds);
        t.FromRotation = transform.LocalRotation;
        t.ToRotation = to;
        return t;
    }

    /// <summary>
    /// Shakes a transform's local rotation around the rotation it has now: <paramref name="vibrato"/>
    /// oscillations over the whole shake, each up to <paramref name="strength"/> degrees per axis,
    /// directions varying by up to <paramref name="randomness"/> degrees, fading out when asked.
    /// It ends back on the starting rotation.
    /// </summary>
    public Tween ShakeRotation(Transform transform, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Rent(TweenKind.ShakeRotation, transform, seconds);
        t.FromRotation = transform.LocalRotation;
        t.Ease = Ease.Linear;
        var points = Math.Max(2, vibrato);
        if (t.ShakePoints.Length < points + 1) t.ShakePoints = new Vector3[points + 1];
        t.ShakeCount = points + 1;
        var direction = RandomUnit();
        for (var i = 0; i < points; i++)
        {
            var decay = fadeOut ? 1f - (float)i / points : 1f;
            // Swing back roughly opposite to the last swing, bent by up to the randomness.
            var bend = ((float)_random.NextDouble() * 2f - 1f) * randomness * MathF.PI / 180f;
            direction = Vector3.Normalize(-direction + RandomUnit() * MathF.Sin(MathF.Abs(bend)));
            t.ShakePoints[i] = direction * strength * decay;
        }
        t.ShakePoints[points] = Vector3.Zero;
        return t;
    }

    /// <summary>Drives a float from its current value (read now through the getter) to <paramref name="to"/>.</summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float seconds)
    {
        var t = Rent(TweenKind.Float, null, seconds);
        t.Getter = getter;
        t.Setter = setter;
        t.FromValue = getter();
        t.ToValue = to;
        t.Target = getter;
        return t;
    }

    /// <summary>Pauses every tween whose target (or transform) is <paramref name="target"/>; returns how many.</summary>
    public int Pause(object target)
    {
        var n = 0;
        foreach (var t in _active)
        {
            if (!t.IsPlaying || !Matches(t, target)) continue;
            t.IsPlaying = false;
            n++;
        }
        return n;
    }

    /// <summary>Kills the tweens of one target without completing them.</summary>
    public int Kill(object target)
    {
        var n = 0;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (!Matches(_active[i], target)) continue;
            Return(_active[i]);
            _active.RemoveAt(i);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween of the game; with <paramref name="complete"/>, each first jumps to its end.</summary>
    public int KillAll(bool complete = false)
    {
        var n = _active.Count;
        if (complete)
            foreach (var t in _active.ToArray()) { t.Elapsed = t.Duration; Apply(t, 1f); }
        foreach (var t in _active) Return(t);
        _active.Clear();
        return n;
    }

    public int CountFor(object target)
    {
        var n = 0;
        foreach (var t in _active) if (Matches(t, target)) n++;
        return n;
    }

    internal void Update()
    {
        // Tweens created by callbacks during this pass start moving next frame.
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || !t.IsPlaying) continue;
            if (t.Transform is { } tr && tr.Object.IsDestroyed)
            {
                t.IsActive = false;
                continue;
            }
            t.Elapsed += t.Unscaled ? _time.UnscaledDeltaTime : _time.FrameDeltaTime;
            var done = t.Elapsed >= t.Duration;
            var p = t.Duration <= 0 || done ? 1f : t.Elapsed / t.Duration;
            Apply(t, Easing.Evaluate(t.Ease, p));
            t.UpdateCallback?.Invoke();
            if (done && t.IsActive)
            {
                t.IsActive = false;
                t.CompleteCallback?.Invoke();
            }
        }
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].IsActive) continue;
            Return(_active[i]);
            _active.RemoveAt(i);
        }
    }

    private static void Apply(Tween t, float e)
    {
        switch (t.Kind)
        {
            case TweenKind.Move:
                var p = Vector3.Lerp(t.FromPosition, t.ToPosition, e);
                if (t.Snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
                t.Transform!.Position = p;
                break;
            case TweenKind.Rotate:
                t.Transform!.Rotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e);
                break;
            case TweenKind.LocalRotate:
                t.Transform!.LocalRotation = Quaternion.Slerp(t.FromRotation, t.ToRotation, e);
                break;
            case TweenKind.ShakeRotation:
                t.Transform!.LocalRotation = t.FromRotation * Rotations.Euler(ShakeOffset(t, e));
                break;
            case TweenKind.Float:
                t.Setter!(t.FromValue + (t.ToValue - t.FromValue) * e);
                break;
        }
    }

    private static Vector3 ShakeOffset(Tween t, float e)
    {
        // The shake runs from no offset through each point in turn, equal time per point.
        var segments = t.ShakeCount;
        var f = Math.Clamp(e, 0f, 1f) * segments;
        var i = Math.Min((int)f, segments - 1);
        var from = i == 0 ? Vector3.Zero : t.ShakePoints[i - 1];
        return Vector3.Lerp(from, t.ShakePoints[i], f - i);
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || ReferenceEquals(t.Transform, target)
        || (target is SceneObject o && ReferenceEquals(t.Transform, o.Transform));

    private Tween Rent(TweenKind kind, Transform? transform, float seconds)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Kind = kind;
        t.Transform = transform;
        t.Target = transform;
        t.Duration = Math.Max(0f, seconds);
        t.IsActive = true;
        t.IsPlaying = true;
        _active.Add(t);
        return t;
    }

    private void Return(Tween t)
    {
        t.IsActive = false;
        t.IsPlaying = false;
        t.Reset();
        _pool.Push(t);
    }

    private Vector3 RandomUnit()
    {
        var v = new Vector3((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1);
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
