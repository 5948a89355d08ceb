using System.Diagnostics;
using Purl.Engine.Runtime;

namespace Purl.Engine.Tests;

/// <summary>
/// In a fresh process the runtime's cast cache is small, and casts it has never met crowd it until the
/// thread that misses reallocates it at twice the size: the situation in which one frame paid 49,200
/// bytes. Each case runs in a process of its own, so nothing this test process cast before counts.
/// </summary>
public class CastCacheWarmUpTests
{
    private const string ProbeName = "Purl.Engine.Tests.CastCacheProbe";

    [Fact]
    public void Casts_never_met_before_allocate_in_a_fresh_process_and_nothing_once_the_cache_is_filled()
    {
        var (casts, plain) = Probe("plain");
        Assert.True(casts > 1000, $"only {casts} casts made");
        // The table doubles at least from 1,024 to 2,048 entries (24 bytes each) on the way.
        Assert.True(plain >= 2048 * 24, $"{casts} new casts allocated only {plain} bytes: the cache did not grow, so the situation was not made");

        var (_, filled) = Probe("fill");
        Assert.Equal(0, filled);
    }

    private static (int Casts, long Bytes) Probe(string mode)
    {
        var start = new ProcessStartInfo(HelperPrograms.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HelperPrograms.Dll(ProbeName));
        start.ArgumentList.Add(mode);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the cast cache probe did not start");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the cast cache probe did not finish within a minute");
        Assert.True(process.ExitCode == 0, $"the cast cache probe exited with {process.ExitCode}: {errors}");
        var parts = output.Trim().Split(' ');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
