using System.Numerics;
using BenchmarkDotNet.Attributes;
using Purl.Engine.Rendering;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// A pipe-like tube of 80 rings of 12 sides (960 vertices, 1,896 triangles) rebuilt as the pipe is
/// every frame: into a new mesh, as a mesh used to be rebuilt, against into one mesh refilled in
/// place, at its full length and alternating with a shorter tube that fits in the same room.
/// The allocated column is the point: a refill allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class MeshRefillBenchmarks
{
    private const int Sides = 12;
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new("tube");
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Tube(80, 0f);
        _builder.BuildInto(_mesh);
    }

    [Benchmark(Baseline = true, Description = "tube of 80 rings built into a new mesh")]
    public Mesh Fresh()
    {
        Tube(80, _frame++ * 0.01f);
        return _builder.Build("tube");
    }

    [Benchmark(Description = "tube of 80 rings refilled in place")]
    public Mesh Refill()
    {
        Tube(80, _frame++ * 0.01f);
        _builder.BuildInto(_mesh);
        return _mesh;
    }

    [Benchmark(Description = "tube of 80 or 60 rings, by turns, refilled in place")]
    public Mesh RefillShorterByTurns()
    {
        Tube((_frame & 1) == 0 ? 80 : 60, _frame++ * 0.01f);
        _builder.BuildInto(_mesh);
        return _mesh;
    }

    /// <summary>A tube along a gentle wave, its phase moving with <paramref name="phase"/>.</summary>
    private void Tube(int rings, float phase)
    {
        _builder.Clear();
        for (var r = 0; r < rings; r++)
        {
            var centre = new Vector3(r * 0.05f, MathF.Sin(r * 0.2f + phase) * 0.3f, 0);
            for (var s = 0; s < Sides; s++)
            {
                var angle = s * MathF.Tau / Sides;
                var normal = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle));
                _builder.Vertex(centre + normal * 0.04f, normal, new Vector2(s / (float)Sides, r / (float)rings));
            }
        }
        for (var r = 0; r + 1 < rings; r++)
            for (var s = 0; s < Sides; s++)
            {
                var a = r * Sides + s;
                var b = r * Sides + (s + 1) % Sides;
                _builder.Quad(a, b, b + Sides, a + Sides);
            }
    }
}
