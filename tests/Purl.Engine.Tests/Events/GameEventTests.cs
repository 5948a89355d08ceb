/*
 * Checks event channels, the component that listens to them, and references that hold either a
 * constant or a variable. The small listener classes write to a shared journal, so one list
 * comparison shows who was called, with what and in which order. Raising is synchronous: the
 * journal is read right after Raise returns.
 */
using Purl.Engine.Events;

namespace Purl.Engine.Tests.Events;

public class GameEventTests
{
    private sealed class Listens(List<string> journal, string tag) : IGameEventListener<int>
    {
        /// <summary>
        /// The two overloads leave different marks, "tag()" and "tag(7)", so the journal shows
        /// which one a raise has called.
        /// </summary>
        public void OnEventRaised() => journal.Add($"{tag}()");
        public void OnEventRaised(int value) => journal.Add($"{tag}({value})");
    }

    private sealed class Plain(List<string> journal, string tag) : IGameEventListener
    {
        public void OnEventRaised() => journal.Add($"{tag}()");
    }

    [Fact]
    public void A_typed_raise_reaches_typed_and_plain_listeners_newest_first_before_it_returns()
    {
        var journal = new List<string>();
        var channel = new IntGameEvent();
        channel.RegisterListener(new Listens(journal, "old"));
        channel.RegisterListener(new Plain(journal, "plain"));
        channel.RegisterListener(new Listens(journal, "new"));

        channel.Raise(7);

        // Typed listeners get the value and the plain one gets none. An extra "new()" or "old()"
        // would mean that a typed listener was called through both overloads.
        Assert.Equal(["new(7)", "plain()", "old(7)"], journal);
    }

    [Fact]
    public void A_listener_may_unregister_and_raise_another_channel_while_being_called()
    {
        var journal = new List<string>();
        var first = new GameEvent();
        var second = new GameEvent();
        second.RegisterListener(new Plain(journal, "second"));
        // Declared before it is assigned because the callback refers to itself. The lambda reads
        // the variable when it runs, and by then it is set.
        IGameEventListener? self = null;
        self = new Callback(() => { first.UnregisterListener(self!); journal.Add("self"); second.Raise(); });
        first.RegisterListener(new Plain(journal, "older"));
        // Registered last, so it is called first and removes itself while the older listener is
        // still waiting for its turn.
        first.RegisterListener(self);

        first.Raise();
        first.Raise();

        // The first raise gives "self", the nested "second()", then "older()", which must not be
        // skipped by the removal. The second raise reaches the older listener alone.
        Assert.Equal(["self", "second()", "older()", "older()"], journal);
    }

    [Fact]
    public void Listener_components_hear_only_while_enabled_on_an_active_object()
    {
        var (engine, scene) = TestEngine.WithScene();
        var channel = new GameEvent();
        var heard = 0;
        var o = scene.CreateObject("l");
        var listener = o.AddComponent<GameEventListener>(l => { l.GameEvent = channel; l.Response.AddListener(() => heard++); });

        channel.Raise();
        listener.Enabled = false;
        channel.Raise();
        listener.Enabled = true;
        o.SetActive(false);
        channel.Raise();
        // Switched back on so that the object is destroyed while it is listening, which makes the
        // destruction itself end the registration.
        o.SetActive(true);
        o.Destroy();
        engine.Step(TestEngine.Frame);
        channel.Raise();

        // Of four raises only the first counts. The others come while the component is disabled,
        // while its object is inactive and after it is destroyed.
        Assert.Equal(1, heard);
        // A count of zero shows that the listener has left the channel, not merely that it ignores
        // the calls.
        Assert.Equal(0, channel.ListenerCount);
    }

    [Fact]
    public void A_reference_built_with_a_value_ignores_its_variable_and_one_built_empty_reads_it()
    {
        var variable = new Variable<int> { Value = 5 };
        // Built with 3 and then handed a variable holding 5. The constructor's value must win.
        var constant = new Reference<int, Variable<int>>(3) { Variable = variable };
        var empty = new Reference<int, Variable<int>>();

        Assert.Equal(3, constant.Value);
        // With neither a constant nor a variable, the reference gives the type's default, 0, and
        // does not throw.
        Assert.Equal(0, empty.Value);
        empty.Variable = variable;
        Assert.Equal(5, empty.Value);
    }

    private sealed class Callback(Action a) : IGameEventListener
    {
        public void OnEventRaised() => a();
    }
}
