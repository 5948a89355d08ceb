using BenchmarkDotNet.Attributes;
using Purl.Engine.Rendering;
using Purl.TestSupport;

namespace Purl.Benchmarks.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;
using KnotBitMap = Purl.Game.KnittingTools.KnotBitMap;

/// <summary>
/// Building a 64 × 64 surface of six colours (pattern scan, 4096 entities, one material per colour),
/// then destroying its knots so the store stays the same size, against the 1 ms budget: the
/// baseline is a busy wait of exactly 1 ms, so the ratio reads as the share of the budget used.
/// </summary>
[MemoryDiagnoser]
public class SurfaceBuildBenchmarks
{
    private KnittingWorld _bench = null!;
    private Texture _pattern = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new KnittingWorld(0.25f);
        _pattern = KnittingWorld.Pattern(64, 64, 6);
    }

    [Benchmark(Baseline = true, Description = "budget: 1 ms")]
    public void Budget()
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency / 1000;
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until) { }
    }

    [Benchmark(Description = "scan a 64 x 64 pattern")]
    public int Scan() => new KnotBitMap(_pattern).Knots.Count;

    [Benchmark(Description = "build a 64 x 64 surface and remove it")]
    public int BuildAndRemove()
    {
        var surface = _bench.Surface(_pattern, configure: k => k.KnotDistance = 0.25f);
        surface.Initialize();
        var count = surface.GetKnotCount();
        surface.RemoveAllEntities();
        surface.Object.Destroy();
        _bench.Engine.Step(1f / 60f);
        return count;
    }
}
