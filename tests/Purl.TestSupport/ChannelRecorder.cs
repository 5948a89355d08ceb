using Purl.Engine.Events;

namespace Purl.TestSupport;

/// <summary>Records every value raised on a channel, in raise order, without a scene.</summary>
public static class ChannelRecorder
{
    /// <summary>The list the raises of <paramref name="channel"/> are added to from now on; a plain raise adds the default value.</summary>
    public static List<T> Record<T>(GameEvent<T> channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var recorder = new Recorder<T>();
        channel.RegisterListener(recorder);
        return recorder.Values;
    }

    /// <summary>How many times <paramref name="channel"/> has been raised from now on.</summary>
    public static Func<int> Count(GameEvent channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var counter = new Counter();
        channel.RegisterListener(counter);
        return () => counter.Raises;
    }

    private sealed class Counter : IGameEventListener
    {
        public int Raises { get; private set; }
        public void OnEventRaised() => Raises++;
    }

    private sealed class Recorder<T> : IGameEventListener<T>
    {
        public List<T> Values { get; } = [];
        public void OnEventRaised(T value) => Values.Add(value);
        public void OnEventRaised() => Values.Add(default!);
    }
}
