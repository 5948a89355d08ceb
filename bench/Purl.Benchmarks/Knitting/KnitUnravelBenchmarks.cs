using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Purl.Engine.Rendering;

namespace Purl.Benchmarks.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

/// <summary>
/// Knitting and unravelling sixteen 64 × 64 surfaces knot by knot, per knot, against the bare entity
/// store toggle each step makes (the ratio). The custom column is the rate in millions of knots
/// per second over the 20 million target. Each iteration gets fresh surfaces.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class KnitUnravelBenchmarks
{
    private const int Side = 64;
    private const int Surfaces = 16;
    private const int Knots = Side * Side * Surfaces;

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new KnotsPerSecondColumn(20));
    }

    private KnittingBench _bench = null!;
    private Material _wool = null!;
    private readonly List<Knitting> _garments = [];
    private readonly List<Knitting> _toys = [];

    [GlobalSetup]
    public void Setup()
    {
        _bench = new KnittingBench();
        _wool = new Material("wool") { Color = new Color(0.9f, 0.5f, 0.6f) };
        _bench.Anchor(_wool);
    }

    [IterationSetup]
    public void FreshSurfaces()
    {
        foreach (var s in _garments) s.RemoveAllEntities();
        foreach (var s in _toys) s.RemoveAllEntities();
        _garments.Clear();
        _toys.Clear();
        var pattern = KnittingBench.Pattern(Side, Side, 6);
        for (var i = 0; i < Surfaces; i++)
        {
            var garment = _bench.Surface(pattern, garment: true);
            garment.Initialize();
            _garments.Add(garment);
            var toy = _bench.Surface(pattern, garment: false);
            toy.Initialize();
            toy.OnSelect();
            _toys.Add(toy);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Knots, Description = "store: disable one knot")]
    public void Disable()
    {
        var store = _bench.Engine.Entities;
        foreach (var garment in _garments)
            for (var i = 0; i < Side * Side; i++) store.SetEnabled(garment.GetKnot(i), false);
    }

    [Benchmark(OperationsPerInvoke = Knots, Description = "Unravel one knot")]
    public float Unravel()
    {
        var last = 0f;
        foreach (var garment in _garments)
            for (var i = 0; i < Side * Side; i++) last = garment.Unravel();
        return last;
    }

    [Benchmark(OperationsPerInvoke = Knots, Description = "Knit one knot")]
    public float Knit()
    {
        var last = 0f;
        foreach (var toy in _toys)
            for (var i = 0; i < Side * Side; i++) last = toy.Knit(_wool);
        return last;
    }
}
