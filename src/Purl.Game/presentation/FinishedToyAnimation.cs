using System.Numerics;
using Purl.Engine.Scenes;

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

    // The keyframe under way: 0 none, 1 the hop, 2 the turn and settle. Timed in the frame rather than by a
    // timed sequence, which allocated its steps at every level's end.
    private int _keyframe;
    private double _nextAt;
    private Vector3 _rest;

    /// <summary>True from the first keyframe on; a second <see cref="Play"/> in the same level does nothing.</summary>
    public bool HasPlayed => _played;

    public void Play()
    {
        if (_played || Events is null) return;
        _played = true;
        Events.Activate();
        var toy = Toy(Events);
        _rest = toy.Position;
        Engine.Tweens.Move(toy, _rest + new Vector3(0f, HopHeight, 0f), HopSeconds);
        Engine.Tweens.RotateLocal(toy, Rotations.Euler(0f, Twist, 0f) * toy.LocalRotation, HopSeconds);
        if (IsRunning) Next(1, HopSeconds);
    }

    protected override void OnUpdate()
    {
        if (_keyframe == 0 || Engine.Time.Time < _nextAt - 1e-9) return;
        var events = Events!;
        if (_keyframe == 1)
        {
            events.FixRotation();
            Engine.Tweens.Move(Toy(events), _rest, DollAnimationEvents.FixRotationSeconds);
            Next(2, DollAnimationEvents.FixRotationSeconds + SettleSeconds);
            return;
        }
        _keyframe = 0;
        events.OnSatOnTable();
    }

    // Disabled, the set-down stops for good, as a timed sequence would.
    protected override void OnDisable() => _keyframe = 0;

    private void Next(int keyframe, float seconds)
    {
        _keyframe = keyframe;
        _nextAt = Engine.Time.Time + seconds;
    }

    private Transform Toy(DollAnimationEvents events) => events.Showcase?.Transform ?? Transform;
}
