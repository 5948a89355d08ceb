using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Engine.Time;

namespace Purl.Engine.Tests.Scenes;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public GameEvent? Channel;
        public float Sum;
        protected internal override void OnUpdate()
        {
            Sum += Engine.Time.DeltaTime;
            Transform.LocalPosition = new Vector3(Sum, 0, 0);
            Channel?.Raise();
        }
        protected internal override void OnFixedUpdate() => Sum -= Engine.Time.DeltaTime * 0.5f;
        protected internal override void OnLateUpdate() => _ = Transform.WorldMatrix;
    }

    [Fact]
    public void Frames_of_running_components_channels_and_a_waiting_sequence_allocate_nothing_after_warm_up()
    {
        var (engine, scene) = TestEngine.WithScene();
        var channel = new GameEvent();
        var root = scene.CreateObject("root");
        for (var i = 0; i < 200; i++)
        {
            var o = scene.CreateObject($"o{i}", root.Transform);
            var busy = o.AddComponent<Busy>(b => b.Channel = i % 10 == 0 ? channel : null);
            o.AddComponent<GameEventListener>(l => l.GameEvent = channel);
            if (i == 0) busy.StartSequence(Forever());
        }
        engine.Advance(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static IEnumerable<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(100f);
    }
}
