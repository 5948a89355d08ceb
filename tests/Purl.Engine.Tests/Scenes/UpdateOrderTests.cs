/*
 * Steps a small scene and checks when component handlers run: by ascending UpdateOrder, and among
 * equals by the order in which they were enabled. Evidence comes in two forms. Recorders share one
 * journal per test, which Pass filters down to the tags of one handler; a Reader instead collects
 * the values a Writer has reached. The Mover changes another component's order from inside a pass,
 * so the journal has to be cleared between frames to see each frame by itself.
 */
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Scenes;

public class UpdateOrderTests
{
    private readonly List<string> _journal = [];

    private Recorder Add(Scene scene, string tag, int order) =>
        scene.CreateObject(tag).AddComponent<Recorder>(r => { r.Journal = _journal; r.Tag = tag; r.UpdateOrder = order; });

    /// <summary>
    /// Keeps the entries ending in ".handler" and cuts each at its first dot, so "a0.update" yields
    /// "a0" for "update". A tag must not contain a dot.
    /// </summary>
    private string[] Pass(string handler) => [.. _journal.Where(e => e.EndsWith("." + handler)).Select(e => e[..e.IndexOf('.')])];

    [Theory]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void Each_pass_runs_in_ascending_order_and_equal_orders_in_the_order_enabled(string handler)
    {
        var (engine, scene) = TestEngine.WithScene();
        // An order of 5 goes in before -1 and 0, so running in plain creation order would fail.
        Add(scene, "late5", 5);
        Add(scene, "first-1", -1);
        Add(scene, "a0", 0);
        Add(scene, "b0", 0);
        Add(scene, "later5", 5);

        engine.Step(TestEngine.Frame);

        Assert.Equal(["first-1", "a0", "b0", "late5", "later5"], Pass(handler));
    }

    [Fact]
    public void A_reader_with_a_higher_order_sees_what_the_bodies_wrote_this_frame_though_it_was_enabled_first()
    {
        var (engine, scene) = TestEngine.WithScene();
        // At equal orders the reader would run first and see 0, 1, 2; order 1 puts it behind the
        // writer's default.
        var reader = scene.CreateObject("rope").AddComponent<Reader>(r => r.UpdateOrder = 1);
        reader.Source = scene.CreateObject("body").AddComponent<Writer>();

        for (var i = 0; i < 3; i++) engine.Step(TestEngine.Frame);

        Assert.Equal([1, 2, 3], reader.Seen);
    }

    [Fact]
    public void An_order_changed_in_the_middle_of_a_pass_skips_and_repeats_nothing_and_holds_from_the_next_pass()
    {
        var (engine, scene) = TestEngine.WithScene();
        var a = Add(scene, "a", 0);
        Add(scene, "b", 0);
        var c = Add(scene, "c", 0);
        var mover = scene.CreateObject("mover").AddComponent<Mover>(m => { m.Target = c; m.UpdateOrder = -10; });
        mover.Order = 10;
        // The mover runs first and sets c from 0 to 10 during this pass.
        engine.Step(TestEngine.Frame);
        Assert.Equal(["a", "b", "c"], Pass("update"));

        // Moved while the pass ran (by the mover, which runs first), c comes first from the next frame on.
        mover.Order = -5;
        _journal.Clear();
        // c enters this frame at 10 and is set to -5 while the pass runs, yet still runs last and
        // only once.
        engine.Step(TestEngine.Frame);
        Assert.Equal(["a", "b", "c"], Pass("update"));
        _journal.Clear();
        engine.Step(TestEngine.Frame);
        Assert.Equal(["c", "a", "b"], Pass("update"));

        // Between frames the change holds at once; a disabled component comes back at its order.
        mover.Target = null;
        a.UpdateOrder = 20;
        // c is enabled last but must return at -5, ahead of b at 0 and a at 20.
        c.Enabled = false;
        c.Enabled = true;
        _journal.Clear();
        engine.Step(TestEngine.Frame);
        Assert.Equal(["c", "b", "a"], Pass("update"));
    }

    private sealed class Writer : Component
    {
        public int Value;
        protected internal override void OnUpdate() => Value++;
    }

    private sealed class Reader : Component
    {
        public Writer? Source;
        public readonly List<int> Seen = [];
        protected internal override void OnUpdate() => Seen.Add(Source!.Value);
    }

    private sealed class Mover : Component
    {
        public Component? Target;
        public int Order;
        protected internal override void OnUpdate()
        {
            if (Target is not null) Target.UpdateOrder = Order;
        }
    }
}
