/*
 * Setup builds two engines through Make, one filled with Ticker components and one with Inert
 * ones, and each frame benchmark steps one of them by a sixtieth of a second. The event channel's
 * listeners live in the idle engine's scene, so that engine must be made first. RaiseChannel calls
 * the channel directly, without stepping an engine.
 */
using BenchmarkDotNet.Attributes;
using Purl.Engine.Events;
using Purl.Engine.Scenes;

namespace Purl.Benchmarks.Engine;

/// <summary>
/// One headless frame with many running components, against the same frame with the
/// handlers empty (the loop's own cost), and raising a channel with many listeners.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    [Params(1000, 10000)]
    public int Components;

    private Purl.Engine.Engine _busy = null!;
    private Purl.Engine.Engine _idle = null!;
    private GameEvent _channel = null!;

    private sealed class Ticker : Component
    {
        public float Sum;
        protected override void OnUpdate() => Sum += Engine.Time.DeltaTime;
        protected override void OnFixedUpdate() => Sum *= 0.999f;
    }

    /// <summary>
    /// Overrides no handlers, so stepping it leaves just what the engine spends per component.
    /// </summary>
    private sealed class Inert : Component;

    private sealed class EmptyScene(string path) : SceneDefinition
    {
        public override string Path => path;
        public override void Build(Scene scene, object? prepared) { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _busy = Make<Ticker>(Components);
        _idle = Make<Inert>(Components);
        _channel = new GameEvent();
        // These hundred listener objects stay in the idle engine, so IdleFrame steps them too, on
        // top of its Components objects.
        var scene = _idle.Scenes.Loaded[0];
        for (var i = 0; i < 100; i++)
            scene.CreateObject($"l{i}").AddComponent<GameEventListener>(l => l.GameEvent = _channel);
    }

    private static Purl.Engine.Engine Make<T>(int n) where T : Component, new()
    {
        var engine = new Purl.Engine.Engine(seed: 1);
        engine.Scenes.Register(new EmptyScene("bench"));
        var scene = engine.Scenes.LoadNow("bench");
        for (var i = 0; i < n; i++) scene.CreateObject($"o{i}").AddComponent<T>();
        // Runs the first frames here, so start-up work done in them falls outside the
        // measurements.
        engine.Advance(0.1f);
        return engine;
    }

    [Benchmark(Baseline = true, Description = "frame, components without handlers")]
    public void IdleFrame() => _idle.Step(1f / 60f);

    [Benchmark(Description = "frame, every component updating")]
    public void BusyFrame() => _busy.Step(1f / 60f);

    [Benchmark(Description = "raise a channel with 100 listeners")]
    public void RaiseChannel() => _channel.Raise();
}
