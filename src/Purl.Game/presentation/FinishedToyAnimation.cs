using System.Numerics;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Game;

/// <summary>
/// The finished toy's set-down, keyframed in scaled time: shown, a happy hop with a twist, turned to face
/// the player on the way down, and sat on the table. The keyframes call <see cref="DollAnimationEvents"/>.
/// </summary>
public sealed class FinishedToyAnimation : Component
{
    public DollAnimationEvents? Events;

    public float HopHeight = 0.35f;
    public float HopSeconds = 0.3f;

    /// <summary>Degrees the toy twists about the vertical on its hop.</summary>
    public float Twist = 40f;

    /// <summary>How long it sits before the showcase starts, after the turn.</summary>
    public float SettleSeconds = 0.15f;

    private bool _played;

    // Made with the scene: the set-down starts mid-play, at the level's end, where a new sequence would allocate.
    private Sequence? _keyframes;

    /// <summary>True from the first keyframe on; a second <see cref="Play"/> in the same level does nothing.</summary>
    public bool HasPlayed => _played;

    public void Play()
    {
        if (_played || Events is null) return;
        _played = true;
        StartSequence(_keyframes ?? PrepareSequence(Keyframes()));
    }

    protected override void OnCreate() => _keyframes = PrepareSequence(Keyframes());

    // Reads the events when it starts, so one made before they are set still plays them.
    private IEnumerable<Wait> Keyframes()
    {
        var events = Events!;
        events.Activate();
        var toy = events.Showcase?.Transform ?? Transform;
        var rest = toy.Position;
        Engine.Tweens.Move(toy, rest + new Vector3(0f, HopHeight, 0f), HopSeconds);
        Engine.Tweens.RotateLocal(toy, Rotations.Euler(0f, Twist, 0f) * toy.LocalRotation, HopSeconds);
        yield return Wait.Seconds(HopSeconds);
        events.FixRotation();
        Engine.Tweens.Move(toy, rest, DollAnimationEvents.FixRotationSeconds);
        yield return Wait.Seconds(DollAnimationEvents.FixRotationSeconds + SettleSeconds);
        events.OnSatOnTable();
    }
}
