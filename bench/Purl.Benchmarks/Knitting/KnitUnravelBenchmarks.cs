using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Purl.Engine.Rendering;
using Purl.TestSupport;

namespace Purl.Benchmarks.Knitting;

// The folder's namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

/// <summary>
/// Knitting and unravelling sixteen 64 × 64 surfaces knot by knot, per knot, against the bare entity
/// store toggle each step makes (the ratio). The custom column is the rate in millions of knots
/// per second over the 20 million target. Each iteration gets fresh surfaces (a surface cannot be
/// walked twice), so an iteration is one invocation.
/// <para>
/// What is timed is the steady state of a running game: the steps' code already optimised and the
/// knitting material's batch already grown. A warm-up on throwaway surfaces runs first, because
/// with one invocation per iteration a short run would otherwise time the JIT's first, unoptimised
/// code; and an anchor knot keeps the knitting batch alive while the surfaces are rebuilt, so its
/// arrays are not regrown (and the growth counted as bytes per knot) in every iteration.
/// </para>
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class KnitUnravelBenchmarks
{
    private const int Side = 64;
    private const int Surfaces = 16;
    private const int Knots = Side * Side * Surfaces;
    private const float KnotSpacing = 0.25f;

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new KnotsPerSecondColumn(20));
    }

    private KnittingWorld _bench = null!;
    private Material _wool = null!;
    private readonly List<Knitting> _garments = [];
    private readonly List<Knitting> _toys = [];

    [GlobalSetup]
    public void Setup()
    {
        _bench = new KnittingWorld(KnotSpacing);
        _wool = new Material("wool") { Color = new Color(0.9f, 0.5f, 0.6f) };
        _bench.Anchor(_wool);
        WarmUp();
    }

    // Tiered compilation swaps in optimised code in the background, some time after a method has
    // become hot; whole rounds with pauses between them give it that time before anything is timed.
    private void WarmUp()
    {
        var pattern = KnittingWorld.Pattern(Side, Side, 6);
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 2;
        while (Stopwatch.GetTimestamp() < until)
        {
            var garment = Surface(pattern, garment: true);
            garment.Initialize();
            var toy = Surface(pattern, garment: false);
            toy.Initialize();
            toy.OnSelect();
            var store = _bench.Engine.Entities;
            for (var i = 0; i < Side * Side; i++) store.SetEnabled(garment.GetKnot(i), false);
            for (var i = 0; i < Side * Side; i++) store.SetEnabled(garment.GetKnot(i), true);
            while (garment.Unravel() < 1f) { }
            while (toy.Knit(_wool) < 1f) { }
            garment.RemoveAllEntities();
            toy.RemoveAllEntities();
            Thread.Sleep(20);
        }
    }

    /// <summary>A garment's surface (scan order, shown) or a toy's (reversed, hidden), built by the caller, so neither role starts by itself.</summary>
    private Knitting Surface(Texture pattern, bool garment) =>
        _bench.Surface(pattern, garment, k =>
        {
            k.IsThisForUnraveling = true;
            k.KnotDistance = KnotSpacing;
        });

    [IterationSetup]
    public void FreshSurfaces()
    {
        foreach (var s in _garments) s.RemoveAllEntities();
        foreach (var s in _toys) s.RemoveAllEntities();
        _garments.Clear();
        _toys.Clear();
        var pattern = KnittingWorld.Pattern(Side, Side, 6);
        for (var i = 0; i < Surfaces; i++)
        {
            var garment = Surface(pattern, garment: true);
            garment.Initialize();
            _garments.Add(garment);
            var toy = Surface(pattern, garment: false);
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
