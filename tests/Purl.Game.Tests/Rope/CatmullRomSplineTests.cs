/*
 * Tests a curve through evenly spaced samples, where position k is sample k and positions outside
 * the range give the nearest end. A table pins known values, and further tests cover the
 * three-sample case, the sharing of the caller's array, allocation and the logged self-check.
 */
using Purl.Engine.Logging;
using Purl.Game.Utilities;

namespace Purl.Game.Tests.Rope;

public class CatmullRomSplineTests
{
    /// <summary>
    /// At the ends the missing neighbour is the end sample repeated. For 3.5 in 0 to 4 the four
    /// samples are 2, 3, 4, 4, and halfway the value is (-2 + 9 × 3 + 9 × 4 - 4) / 16 = 3.5625. NaN
    /// gives the first sample, as positions below 0 do.
    /// </summary>
    public static TheoryData<float[], float, float> Samples => new()
    {
        { [0, 1, 2, 3, 4], 3.5f, 3.5625f },
        { [0, 1, 2, 3, 4], 1.5f, 1.5f },
        { [0, 1, 2, 3, 4], 2f, 2f },
        { [0, 2, 4], 0.5f, 0.875f },
        { [0, 2, 4], 1.5f, 3.125f },
        { [0, 10, 0], 0.5f, 5.625f },
        { [0, 10, 0], 1.5f, 5.625f },
        { [0, 1, 0, 1], 1.5f, 0.5f },
        { [3, 7, 5], -2f, 3f },
        { [3, 7, 5], float.NaN, 3f },
        { [3, 7, 5], 2f, 5f },
        { [3, 7, 5], 9f, 5f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_curve_passes_the_samples_flattens_at_the_ends_and_clamps(float[] values, float position, float expected) =>
        Assert.Equal(expected, new CatmullRomSpline(values).GetValue(position), 5);

    [Fact]
    public void With_three_samples_every_position_from_one_on_uses_the_last_segment()
    {
        var spline = new CatmullRomSpline([0, 2, 4]);

        // Last segment with the end sample repeated: 2 + 2t + t² − t³ at t = position − 1.
        Assert.Equal(2.546875f, spline.GetValue(1.25f), 5);
        Assert.Equal(3.640625f, spline.GetValue(1.75f), 5);
        Assert.Equal(4f, spline.GetValue(2f), 5);
    }

    [Fact]
    public void Rewriting_the_callers_array_changes_later_values()
    {
        var values = new float[] { 0, 1, 2, 3 };
        var spline = new CatmullRomSpline(values);
        Assert.Equal(1f, spline.GetValue(1));

        // The spline reads the array it was given, not a copy, so whoever changes that array
        // changes the curve.
        values[1] = 5;

        Assert.Equal(5f, spline.GetValue(1));
    }

    [Fact]
    public void GetValue_allocates_nothing()
    {
        // A ramp of half a unit per sample: between the end segments the curve is the ramp itself.
        var spline = new CatmullRomSpline([.. Enumerable.Range(0, 80).Select(k => k * 0.5f)]);
        // The first call comes before the measurement, so one-time costs of calling GetValue are
        // not counted.
        var sum = (double)spline.GetValue(1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The positions run from 1.079 to 77.937, which stays clear of the first segment and of
        // the last one, from 78 to 79, where the curve leaves the ramp.
        for (var i = 13; i < 940; i++) sum += spline.GetValue(i * 0.083f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 0.75 + 0.5 × 0.083 × (13 + 14 + … + 939) = 0.75 + 0.0415 × 441252.
        Assert.Equal(18312.708, sum, 0.02);
    }

    [Fact]
    public void The_self_check_logs_the_four_known_values()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        CatmullRomSpline.Test(log);

        Assert.Equal(["0", "3.5625", "4", "4"], lines.Lines.Select(l => l.Message));
    }
}
