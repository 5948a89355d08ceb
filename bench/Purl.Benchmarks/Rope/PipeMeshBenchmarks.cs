using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purl.Game.Rope;

namespace Purl.Benchmarks.Rope;

/// <summary>
/// One frame of the pipe: the controller's 318 <see cref="PipeRenderer.SetPosition"/> calls, then the
/// mesh read once as the backend does when it draws. The baseline reads the mesh after every call, which
/// is what rebuilding on every call costs; the ratio column is how many times cheaper the lazy frame is.
/// </summary>
[MemoryDiagnoser]
public class PipeMeshBenchmarks
{
    private const int Positions = 4 * (80 - 1) + 2;

    private readonly Vector3[] _points = new Vector3[Positions];
    private PipeRenderer _pipe = null!;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _pipe = new PipeRenderer { PositionCount = Positions };
        Move();
    }

    [Benchmark(Baseline = true, Description = "rebuilt on every call")]
    public int RebuiltOnEveryCall()
    {
        Move();
        var sum = 0;
        for (var i = 0; i < Positions; i++)
        {
            _pipe.SetPosition(i, _points[i]);
            sum += _pipe.Mesh.Vertices.Length;
        }
        return sum;
    }

    [Benchmark(Description = "rebuilt on read")]
    public int RebuiltOnRead()
    {
        Move();
        for (var i = 0; i < Positions; i++) _pipe.SetPosition(i, _points[i]);
        return _pipe.Mesh.Vertices.Length;
    }

    // A hose that sways a little from frame to frame, so every frame's points are new.
    private void Move()
    {
        _phase += 0.05f;
        for (var i = 0; i < Positions; i++)
        {
            var s = i / 4f;
            _points[i] = new Vector3(MathF.Sin(s * 0.2f + _phase) * 0.5f, 0.5f + MathF.Sin(s * 0.1f) * 0.3f, -4f + s * 0.08f);
        }
    }
}
