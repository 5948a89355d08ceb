using BenchmarkDotNet.Attributes;
using Purl.Engine.Entities;

namespace Purl.Benchmarks.Entities;

/// <summary>Making one surface's knots: one batch call against one call per knot, and a whole build.</summary>
[MemoryDiagnoser]
public class EntityCreateBenchmarks
{
    private const int Knots = 4096;
    private KnotField _field = null!;
    private Entity[] _handles = null!;

    [GlobalSetup]
    public void Setup()
    {
        _field = new KnotField(0, 8);
        _handles = new Entity[Knots];
        // Grow the store once, as a scene that has already built a surface would have.
        _field.Store.CreateEntity(_field.Knot, _handles);
        _field.Store.DestroyEntity(_handles);
    }

    [Benchmark(Baseline = true, Description = "create+destroy 4096, one batch call")]
    public int BatchCreate()
    {
        _field.Store.CreateEntity(_field.Knot, _handles);
        _field.Store.DestroyEntity(_handles);
        return _handles[^1].Version;
    }

    [Benchmark(Description = "create+destroy 4096, one call per knot")]
    public int OneByOne()
    {
        for (var i = 0; i < _handles.Length; i++) _handles[i] = _field.Store.CreateEntity(_field.Knot);
        _field.Store.DestroyEntity(_handles);
        return _handles[^1].Version;
    }

    [Benchmark(Description = "surface build 4096: create, place, colour, transforms, destroy")]
    public int SurfaceBuild()
    {
        _field.Store.CreateEntity(_field.Knot, _handles);
        _field.Place(_handles);
        var updated = _field.Store.UpdateTransforms();
        _field.Store.DestroyEntity(_handles);
        return updated;
    }
}
