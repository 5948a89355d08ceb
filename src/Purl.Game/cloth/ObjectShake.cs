using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// A rotation shake of its own object, for the basket when a wrong garment lands in it. Disabling
/// puts the object back at the rotation it was created with and pauses whatever shake still runs.
/// </summary>
public sealed class ObjectShake : Component
{
    /// <summary>Random spread of each swing's direction, in degrees.</summary>
    public const float Randomness = 90f;

    /// <summary>Amplitude in degrees, the same on all three axes.</summary>
    public float Strength = 2f;

    /// <summary>Length of one shake in seconds.</summary>
    public float Duration = 1f;

    /// <summary>Oscillations over the whole shake.</summary>
    public int Vibrate = 500;

    /// <summary>The object's world rotation when it was created.</summary>
    public Quaternion FirstRotation = Quaternion.Identity;

    /// <summary>Starts one more shake, relative to the rotation now, fading out; a running shake goes on.</summary>
    public void Shake() =>
        Engine.Tweens.ShakeRotation(Transform, Duration, new Vector3(Strength), Vibrate, Randomness, fadeOut: true);

    protected override void OnCreate() => FirstRotation = Transform.Rotation;

    protected override void OnDisable()
    {
        Transform.Rotation = FirstRotation;
        Engine.Tweens.Pause(Transform);
    }
}
