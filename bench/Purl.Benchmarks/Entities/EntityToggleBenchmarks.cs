/*
 * Both benchmarks walk the same thousand knots of one shared field twice, switching them off and
 * then on again. The second pass undoes the first, so each invocation starts from the same field.
 */
using BenchmarkDotNet.Attributes;

namespace Purl.Benchmarks.Entities;

/// <summary>Knit and unravel steps: enabling and disabling knots in a field of 20k, per toggle.</summary>
[MemoryDiagnoser]
public class EntityToggleBenchmarks
{
    private const int Toggles = 2000;
    private KnotField _field = null!;

    [GlobalSetup]
    public void Setup() => _field = new KnotField(20_000, 8);

    [Benchmark(Baseline = true, OperationsPerInvoke = Toggles, Description = "one SetEnabled (1000 off, 1000 on)")]
    public void Toggle()
    {
        var knots = _field.Knots;
        // The largest index is 999 * 17 = 16983, below 20,000, so no knot is picked twice in a
        // pass.
        for (var i = 0; i < Toggles / 2; i++) _field.Store.SetEnabled(knots[i * 17 % knots.Length], false);
        for (var i = 0; i < Toggles / 2; i++) _field.Store.SetEnabled(knots[i * 17 % knots.Length], true);
    }

    [Benchmark(OperationsPerInvoke = Toggles, Description = "one knit step: enable + set colour")]
    public void Knit()
    {
        var knots = _field.Knots;
        var colours = _field.Colours;
        for (var i = 0; i < Toggles / 2; i++)
        {
            var e = knots[i * 17 % knots.Length];
            _field.Store.SetEnabled(e, false);
            _field.Store.SetSharedComponentData(e, colours[(i + 1) % colours.Length]);
        }
        for (var i = 0; i < Toggles / 2; i++)
        {
            var e = knots[i * 17 % knots.Length];
            _field.Store.SetEnabled(e, true);
            // Restores the colour that Place gave: knot 17 * i has colour 17 * i % 8, which equals
            // i % 8.
            _field.Store.SetSharedComponentData(e, colours[i % colours.Length]);
        }
    }
}
