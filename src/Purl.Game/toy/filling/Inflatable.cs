using Purl.Engine.Animation;
using Purl.Engine.Events;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The toy being stuffed: each <see cref="Inflate"/> (one physics step of the nozzle's ray on the toy)
/// adds <see cref="InflationSpeed"/> × the step time to its progress, which drives the swelling
/// animation's "progress". Progress stops at 1, full, and <see cref="OnFillingFinish"/> is raised once
/// then, however long the nozzle stays on it, so the look never swells past full and the level counts once.
/// </summary>
public sealed class Inflatable : Component
{
    public static readonly int Progress = Animator.StringToHash("progress");

    // Sixty steps of 1/60 s add up to a hair under 1 in floats: that is full, not one step short.
    private const float FullEnough = 1f - 1e-5f;

    /// <summary>Progress gained per second of inflation.</summary>
    public float InflationSpeed = 1f;

    public Animator? Animator;

    /// <summary>Raised once, in the step the toy becomes full.</summary>
    public GameEvent? OnFillingFinish;

    private float _progress;

    /// <summary>0 empty to 1 full.</summary>
    public float FillProgress => _progress;

    public bool IsFull => _progress >= 1f;

    /// <summary>One step of inflation; called by the nozzle from its physics step.</summary>
    public void Inflate()
    {
        if (IsFull) return;
        _progress += InflationSpeed * Engine.Time.DeltaTime;
        if (_progress >= FullEnough) _progress = 1f;
        Animator?.SetFloat(Progress, _progress);
        if (IsFull) OnFillingFinish?.Raise();
    }
}
