using BenchmarkDotNet.Attributes;

namespace Purl.Benchmarks.Physics;

/// <summary>
/// One fixed physics step of the cloth-picking table (target: well under 1 ms). The settled case
/// is what play looks like between drops; keeping every garment awake shows the cost while they
/// all move. The ratio column is the awake step's cost against the settled one.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private ClothTable _settled = null!;
    private ClothTable _awake = null!;

    [GlobalSetup]
    public void Setup()
    {
        _settled = new ClothTable(allowSleeping: true);
        _awake = new ClothTable(allowSleeping: false);
    }

    [Benchmark(Baseline = true, Description = "fixed step: 11 garments settled, one dragged")]
    public void Settled() => _settled.FixedStep();

    [Benchmark(Description = "fixed step: 11 garments kept awake, one dragged")]
    public void Awake() => _awake.FixedStep();
}
