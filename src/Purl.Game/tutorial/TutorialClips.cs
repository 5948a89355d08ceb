using Purl.Engine.Animation;

namespace Purl.Game;

/// <summary>
/// The hint gestures as clips on the tutorial's animator, one state per trigger: a hand that swipes a
/// figure of eight, touches and drags a garment into the basket, taps a palette colour, points at the
/// garment to find, or presses and holds. Each gesture fades out before the tutorial's reset comes.
/// </summary>
public static class TutorialClips
{
    /// <summary>Seconds the finger takes for one figure of eight.</summary>
    public const float EightSeconds = 1.55f;

    /// <summary>Half the width and the full height of the figure of eight, reference pixels.</summary>
    public const float EightHalfWidth = 150f;
    public const float EightHeight = 110f;

    private const int EightKeys = 32;

    /// <summary>Adds the six states and their triggers to <paramref name="animator"/>; it starts hidden.</summary>
    public static void AddTo(Animator animator, TutorialHand hand)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(hand);
        var states = new (string Trigger, AnimationClip Clip)[]
        {
            ("Reset", Reset(hand)),
            ("InfinitySwipe", InfinitySwipe(hand)),
            ("TouchAndHold", TouchAndHold(hand)),
            ("TouchAndDrag", TouchAndDrag(hand)),
            ("ColorPick", ColorPick(hand)),
            ("RequiredCloth", RequiredCloth(hand)),
        };
        foreach (var (_, clip) in states) animator.AddState(clip);
        foreach (var (trigger, clip) in states) animator.AddTransition(trigger, clip);
    }

    private static AnimationClip Reset(TutorialHand hand) => new AnimationClip("Reset", 0f)
        .Event(0f, hand.ClearTrail)
        .Track(v => hand.Opacity = v, K(0, 0))
        .Track(v => hand.Press = v, K(0, 0))
        .Track(v => hand.RippleSpread = v, K(0, 0));

    /// <summary>Two figures of eight with the finger down, over the middle of the stage.</summary>
    private static AnimationClip InfinitySwipe(TutorialHand hand)
    {
        const float start = 0.45f;
        var x = new Keyframe[EightKeys * 2 + 1];
        var y = new Keyframe[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var angle = i * MathF.Tau / EightKeys;
            var t = start + i * EightSeconds / EightKeys;
            x[i] = K(t, EightHalfWidth * MathF.Sin(angle));
            y[i] = K(t, EightHeight * MathF.Sin(angle) * MathF.Cos(angle));
        }
        var end = start + 2 * EightSeconds;
        return new AnimationClip("InfinitySwipe", 4f)
            .Event(0f, hand.AimAtCentre)
            .Track(v => hand.Opacity = v, K(0, 0), K(0.3f, 1), K(3.65f, 1), K(3.95f, 0))
            .SmoothTrack(v => hand.Press = v, K(0.3f, 0), K(start, 1), K(end, 1), K(end + 0.15f, 0))
            .Track(v => hand.RippleSpread = v, K(0.35f, 0), K(0.85f, 1))
            .Track(v => hand.SwirlX = v, x)
            .Track(v => hand.SwirlY = v, y);
    }

    /// <summary>Finger down in the middle and held, with a ripple every half second.</summary>
    private static AnimationClip TouchAndHold(TutorialHand hand) => new AnimationClip("TouchAndHold", 3f)
        .Event(0f, hand.AimAtCentre)
        .Track(v => hand.Opacity = v, K(0, 0), K(0.25f, 1), K(2.6f, 1), K(2.95f, 0))
        .SmoothTrack(v => hand.Press = v, K(0.35f, 0), K(0.5f, 1), K(2.4f, 1), K(2.55f, 0))
        .Track(v => hand.RippleSpread = v, Pulses(0.4f, 0.5f, 4));

    /// <summary>Presses the garment to find, carries it over in an arc and lets go above the basket.</summary>
    private static AnimationClip TouchAndDrag(TutorialHand hand) => new AnimationClip("TouchAndDrag", 3f)
        .Event(0f, hand.AimDrag)
        .Track(v => hand.Opacity = v, K(0, 1), K(2.6f, 1), K(2.95f, 0))
        .SmoothTrack(v => hand.Press = v, K(0.3f, 0), K(0.45f, 1), K(2.15f, 1), K(2.3f, 0))
        .Track(v => hand.RippleSpread = v, K(0.35f, 0), K(0.8f, 1))
        .SmoothTrack(v => hand.Travel = v, K(0.6f, 0), K(2f, 1))
        .SmoothTrack(v => hand.SwirlY = v, K(0.6f, 0), K(1.3f, -60), K(2f, 0));

    /// <summary>Comes down onto a palette colour and taps it twice.</summary>
    private static AnimationClip ColorPick(TutorialHand hand) => new AnimationClip("ColorPick", 3f)
        .Event(0f, hand.AimAtPalette)
        .Track(v => hand.Opacity = v, K(0, 0), K(0.25f, 1), K(2.6f, 1), K(2.95f, 0))
        .SmoothTrack(v => hand.Travel = v, K(0, 0), K(0.6f, 1))
        .SmoothTrack(v => hand.Press = v, K(0.7f, 0), K(0.8f, 1), K(0.95f, 0), K(1.5f, 0), K(1.6f, 1), K(1.75f, 0))
        .Track(v => hand.RippleSpread = v, Pulses(0.75f, 0.8f, 2));

    /// <summary>Points at the garment to find from below, nodding at it; it lasts until the drag takes over or a reset.</summary>
    private static AnimationClip RequiredCloth(TutorialHand hand)
    {
        const int nods = 18;
        var nod = new Keyframe[nods + 1];
        for (var i = 0; i <= nods; i++) nod[i] = K(0.5f + i * 0.3f, i % 2 == 0 ? 0 : -16);
        return new AnimationClip("RequiredCloth", 6f)
            .Event(0f, hand.AimAtRequiredCloth)
            .Track(v => hand.Opacity = v, K(0, 0), K(0.25f, 1))
            .SmoothTrack(v => hand.Travel = v, K(0, 0), K(0.5f, 1))
            .SmoothTrack(v => hand.SwirlY = v, nod);
    }

    /// <summary>Ripples that each spread from 0 to 1 over <paramref name="every"/> seconds, one after another.</summary>
    private static Keyframe[] Pulses(float start, float every, int count)
    {
        var keys = new Keyframe[count * 2];
        for (var i = 0; i < count; i++)
        {
            keys[2 * i] = K(start + i * every, 0);
            keys[2 * i + 1] = K(start + (i + 1) * every, 1);
        }
        return keys;
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
