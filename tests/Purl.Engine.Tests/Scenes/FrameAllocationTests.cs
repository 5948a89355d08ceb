/*
 * Guards the rule that running frames allocate no managed memory, in steady play, when hidden
 * objects are shown and when objects are destroyed. Each test builds a scene, advances it to warm
 * up, and compares the current thread's allocation counter before and after the measured steps.
 * Small private components supply the load, and anything that allocates, such as creating objects,
 * has to come before the first reading.
 */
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
            // Moving every frame changes the transform, so the world matrix read in the late
            // update has something new to work out.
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
            // Every tenth object raises the channel, 20 in all, and all 200 listen, so a frame
            // delivers 4000 calls.
            var busy = o.AddComponent<Busy>(b => b.Channel = i % 10 == 0 ? channel : null);
            o.AddComponent<GameEventListener>(l => l.GameEvent = channel);
            // One sequence is enough to keep the waiting path busy. Its 100 second wait outlasts
            // the second of warm-up and the 1000 measured frames, about 17.7 seconds together, so
            // it stays waiting throughout.
            if (i == 0) busy.StartSequence(Forever());
        }
        engine.Advance(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>A type no other test adds, so its first enable is its type's first, as for a toy part built hidden.</summary>
    private sealed class ShownLater : Component
    {
        public int Frames;
        protected internal override void OnUpdate() => Frames++;
    }

    /// <summary>Shows its target from inside the update pass, as a stage shows its parts mid-play.</summary>
    private sealed class Shower : Component
    {
        public SceneObject? Target;
        protected internal override void OnUpdate() => Target?.SetActive(true);
    }

    [Fact]
    public void Showing_an_object_built_hidden_during_a_pass_allocates_nothing_even_for_a_component_type_never_enabled_before()
    {
        var (engine, scene) = TestEngine.WithScene();
        // By mid-play a game's scenes have started many components.
        for (var i = 0; i < 40; i++) scene.CreateObject($"o{i}").AddComponent<Busy>();
        var parent = scene.CreateObject("parent");
        for (var i = 0; i < 12; i++) scene.CreateObject($"part {i}", parent.Transform).AddComponent<ShownLater>();
        // Hidden before the engine's first step, so the parts get no update during the warm-up.
        parent.SetActive(false);
        var shower = scene.CreateObject("shower").AddComponent<Shower>();
        engine.Advance(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Until now the shower has had no target and its updates did nothing. Setting it here
        // places the first showing inside the measured steps.
        shower.Target = parent;
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two steps but one update: a part shown during an update pass gets its first update in
        // the next frame. The last of the twelve is checked.
        Assert.Equal(1, parent.Transform.Children[11].Object.GetComponent<ShownLater>()!.Frames);
    }

    [Fact]
    public void Destroying_an_object_with_children_mid_play_allocates_nothing_after_the_first()
    {
        var (engine, scene) = TestEngine.WithScene();
        var buttons = new SceneObject[3];
        for (var b = 0; b < buttons.Length; b++)
        {
            buttons[b] = scene.CreateObject($"button {b}");
            for (var i = 0; i < 8; i++) scene.CreateObject($"part {i}", buttons[b].Transform).AddComponent<Busy>();
        }
        engine.Advance(0.5f);
        // The first destruction warms up the path, the second is measured, and the third button
        // stays as proof that the others' removal left it alone.
        buttons[0].Destroy();
        engine.Step(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        buttons[1].Destroy();
        // The step belongs to the measurement, because destruction is carried out at the end of a
        // frame.
        engine.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(buttons[1].IsDestroyed && buttons[1].Transform.Children.Count == 0);
        Assert.Equal(8, buttons[2].Transform.Children.Count);
    }

    private static IEnumerable<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(100f);
    }
}
