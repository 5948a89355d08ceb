using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The keyframe callbacks of the finished toy's set-down: show it, turn it to face the player, and once it
/// sits on the table put it on show and announce <see cref="OnSatOnTableEvent"/>.
/// </summary>
public sealed class DollAnimationEvents : Component
{
    public const float FixRotationSeconds = 0.5f;

    public Showcase? Showcase;

    /// <summary>Raised when the toy has been set down.</summary>
    public GameEvent? OnSatOnTableEvent;

    /// <summary>The showcase object's local rotation after <see cref="FixRotation"/>, as angles in degrees.</summary>
    public Vector3 FinalRotation;

    public void OnSatOnTable()
    {
        if (Showcase is not null) Showcase.Enabled = true;
        OnSatOnTableEvent?.Raise();
    }

    public void Activate() => Showcase?.Object.SetActive(true);

    public void FixRotation()
    {
        if (Showcase is null) return;
        Engine.Tweens.RotateLocal(Showcase.Transform, Rotations.Euler(FinalRotation), FixRotationSeconds);
    }
}
