/*
 * All benchmarks work on one field and share a frame counter, which Pick turns into a different
 * spread of knots after each change. The rebuild path updates transforms and copies matrices out
 * of a query itself, while the cached paths change knots and then read the store's own batches
 * through Draw. Each returns a count taken from its result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Benchmarks.Entities;

/// <summary>
/// One frame's render data for 20k knots in 8 colours with 1% of them changing: the cached,
/// patched batches against gathering every enabled knot into per-colour arrays each frame.
/// The ratio column is the cost of the cached query relative to that rebuild.
/// </summary>
[MemoryDiagnoser]
public class RenderBatchBenchmarks
{
    private const int Knots = 20_000;
    private const int Changing = Knots / 100;
    private KnotField _field = null!;
    private EntityQuery _drawn = null!;
    private Dictionary<RenderMesh, (Matrix4x4[] Matrices, int Count)> _rebuilt = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _field = new KnotField(Knots, 8);
        _drawn = _field.Store.CreateQuery(typeof(LocalToWorld), typeof(RenderMesh));
        // Each colour's array can hold the whole field, so no array grows while frames are timed.
        _rebuilt = _field.Colours.ToDictionary(c => c, _ => (new Matrix4x4[Knots], 0));
    }

    [Benchmark(Baseline = true, Description = "rebuild all batches from a query, 1% moving")]
    public int RebuildEveryFrame()
    {
        Move(Changing);
        _field.Store.UpdateTransforms();
        // Resets the counts but keeps the arrays; stale matrices beyond a count are overwritten or
        // ignored.
        foreach (var key in _field.Colours) _rebuilt[key] = (_rebuilt[key].Matrices, 0);
        foreach (var e in _drawn)
        {
            var key = _field.Store.GetSharedComponentData<RenderMesh>(e);
            var (matrices, count) = _rebuilt[key];
            matrices[count] = _field.Store.GetComponentData<LocalToWorld>(e).Value;
            _rebuilt[key] = (matrices, count + 1);
        }
        return _rebuilt[_field.Colours[0]].Count;
    }

    [Benchmark(Description = "cached batches, 1% moving")]
    public int CachedMoving()
    {
        Move(Changing);
        return Draw();
    }

    [Benchmark(Description = "cached batches, 1% toggled")]
    public int CachedToggling()
    {
        for (var i = 0; i < Changing; i++)
        {
            var e = Pick(i);
            _field.Store.SetEnabled(e, !_field.Store.IsEnabled(e));
        }
        // Advanced after the loop because Pick reads it. Over 20,000 calls each knot is flipped
        // 200 times, an even number, so the field returns to its starting state.
        _frame = (_frame + 1) % Knots;
        return Draw();
    }

    [Benchmark(Description = "cached batches, all 20k moving")]
    public int CachedAllMoving()
    {
        Move(Knots);
        return Draw();
    }

    [Benchmark(Description = "cached batches, nothing changing")]
    public int CachedStill() => Draw();

    private void Move(int count)
    {
        // Alternates between 0 and 0.01, so moving all knots on consecutive frames really changes
        // their heights. The counter wraps at an even number, which keeps the alternation intact.
        var lift = (_frame & 1) * 0.01f;
        _frame = (_frame + 1) % Knots;
        for (var i = 0; i < count; i++)
        {
            var e = Pick(i);
            var p = _field.Store.GetComponentData<Translation>(e).Value;
            _field.Store.SetComponentData(e, new Translation(p with { Y = lift }));
        }
    }

    /// <summary>A spread of knots that shifts every frame.</summary>
    private Entity Pick(int i) => _field.Knots[(int)((uint)(_frame * 7919 + i * 97) % Knots)];

    private int Draw()
    {
        var instances = 0;
        foreach (var batch in _field.Store.GetRenderBatches()) instances += batch.Transforms.Length;
        return instances;
    }
}
