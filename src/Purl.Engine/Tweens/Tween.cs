using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tweens;

internal enum TweenKind { Move, Rotate, LocalRotate, ShakeRotation, Float }

/// <summary>
/// One running tween. Instances are pooled: a reference is good until the tween
/// completes or is killed; configure it right after creating it.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal Transform? Transform;
    internal object? Target;
    internal float Duration;
    internal float Elapsed;
    internal Ease Ease = Ease.OutQuad;
    internal bool Snapping;
    internal bool Unscaled;
    internal Vector3 FromPosition, ToPosition;
    internal Quaternion FromRotation, ToRotation;
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal float FromValue, ToValue;
    internal Vector3[] ShakePoints = [];
    internal int ShakeCount;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal bool Started;

    /// <summary>Bumped every time the instance is reused, so stale holders can tell.</summary>
    public int Generation { get; internal set; }
    public bool IsActive { get; internal set; }
    public bool IsPlaying { get; internal set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The object <see cref="TweenManager.Pause(object)"/> and <see cref="TweenManager.Kill(object)"/> match.</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Run on real time rather than scaled game time.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Called after every update of the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        UpdateCallback = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        CompleteCallback = callback;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive) IsPlaying = true;
    }

    internal void Reset()
    {
        Transform = null;
        Target = null;
        Getter = null;
        Setter = null;
        UpdateCallback = null;
        CompleteCallback = null;
        Elapsed = 0;
        Ease = Ease.OutQuad;
        Snapping = false;
        Unscaled = false;
        Started = false;
        ShakeCount = 0;
        Generation++;
    }
}
