using BenchmarkDotNet.Attributes;

namespace Purl.Benchmarks.Cloth;

/// <summary>
/// The cloth-picking stage as the main scene builds it (eight garments on the table, the basket's eight
/// wall boxes and trigger zone, the table), one garment held and carried. The fixed physics step is
/// meant to stay well under a millisecond; the ratio column sets the awake step (no sleeping) and
/// the whole headless frame (pointer, follow and blend tweens, one fixed step) against it.
/// </summary>
[MemoryDiagnoser]
public class ClothStageBenchmarks
{
    private ClothStage _settled = null!;
    private ClothStage _awake = null!;
    private ClothStage _frames = null!;

    [GlobalSetup]
    public void Setup()
    {
        _settled = new ClothStage(allowSleeping: true);
        _awake = new ClothStage(allowSleeping: false);
        _frames = new ClothStage(allowSleeping: true);
    }

    [Benchmark(Baseline = true, Description = "stage physics step: garments settled, one carried")]
    public void PhysicsStep() => _settled.PhysicsStep();

    [Benchmark(Description = "stage physics step: every garment kept awake, one carried")]
    public void PhysicsStepAwake() => _awake.PhysicsStep();

    [Benchmark(Description = "stage frame: pointer carrying a garment, tweens, one fixed step")]
    public void Frame() => _frames.Frame();
}
