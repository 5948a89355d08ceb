using System.Globalization;
using Purl.Engine.Logging;

namespace Purl.Game.Utilities;

/// <summary>
/// A smooth curve through evenly spaced samples at positions 0 … L−1. The spline reads the
/// caller's array itself, so the rope and the pipe rewrite their samples in place each frame
/// and sample again without rebuilding anything. Needs at least 3 samples.
/// </summary>
public sealed class CatmullRomSpline
{
    private readonly float[] _values;

    public CatmullRomSpline(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = values;
    }

    /// <summary>
    /// The curve at <paramref name="position"/> (0 is the first sample), clamped to the samples.
    /// The end segments repeat the end sample as their missing neighbour, which flattens the
    /// curve's slope at both ends.
    /// </summary>
    public float GetValue(float position)
    {
        var v = _values;
        var last = v.Length - 1;
        // Below zero and NaN both clamp to the first sample.
        if (!(position > 0f)) position = 0f;
        if (position > last) position = last;
        if (v.Length < 3) return Short(v, position);

        var i = (int)MathF.Floor(position);
        if (i == 0) return Interpolate(v[0], v[0], v[1], v[2], position);
        if (i < last - 1) return Interpolate(v[i - 1], v[i], v[i + 1], v[i + 2], position - i);
        return Interpolate(v[last - 2], v[last - 1], v[last], v[last], position - (last - 1));
    }

    /// <summary>Self-check: logs the curve over 0, 1, 2, 3, 4 at −1, 3.5, 4 and 5, expected 0, 3.5625, 4, 4.</summary>
    public static void Test(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var spline = new CatmullRomSpline([0, 1, 2, 3, 4]);
        foreach (var position in (ReadOnlySpan<float>)[-1f, 3.5f, 4f, 5f])
            log.Info(spline.GetValue(position).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One uniform segment from <paramref name="p1"/> (t = 0) to <paramref name="p2"/> (t = 1), as a Hermite cubic.</summary>
    private static float Interpolate(float p0, float p1, float p2, float p3, float t)
    {
        var m0 = (p2 - p0) * 0.5f;
        var m1 = (p3 - p1) * 0.5f;
        var a = 3f * p2 - 3f * p1 - 2f * m0 - m1;
        var b = 2f * p1 - 2f * p2 + m0 + m1;
        return t * t * a + t * t * t * b + m0 * t + p1;
    }

    // Callers keep at least three samples; fewer still give a sane curve rather than an index error.
    private static float Short(float[] v, float position) => v.Length switch
    {
        0 => 0f,
        1 => v[0],
        _ => Interpolate(v[0], v[0], v[1], v[1], position),
    };
}
