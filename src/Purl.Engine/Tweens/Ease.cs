/*
 * Shapes the timing of tweens: TweenManager.Update passes elapsed time over duration to
 * Easing.Evaluate and uses the result to blend from the start value to the end value.
 */
namespace Purl.Engine.Tweens;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InOutSine, OutBack, OutElastic }

/// <summary>
/// The curves run from 0 at t = 0 to 1 at t = 1, but OutBack and OutElastic overshoot 1 in between.
/// </summary>
public static class Easing
{
    /// <summary>Maps linear progress t in [0, 1] through the curve.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3) / 2f,
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        Ease.OutElastic => t is 0 or 1 ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
        _ => t,
    };
}
