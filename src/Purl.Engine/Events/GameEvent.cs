namespace Purl.Engine.Events;

/// <summary>
/// An event channel with no value. Raising is synchronous: every registered listener has
/// answered before <see cref="Raise"/> returns, the most recently registered first.
/// Listeners may register, unregister or raise other channels while being called.
/// </summary>
public class GameEvent : DataAsset
{
    private protected readonly List<IGameEventListener> Listeners = [];

    public int ListenerCount => Listeners.Count;

    public void Raise()
    {
        for (var i = Listeners.Count - 1; i >= 0; i--)
        {
            if (i >= Listeners.Count) continue; // a listener went away during the raise
            Listeners[i].OnEventRaised();
        }
    }

    public void RegisterListener(IGameEventListener listener)
    {
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
    }

    public void UnregisterListener(IGameEventListener listener) => Listeners.Remove(listener);
}

/// <summary>
/// A channel that carries a value. Listeners that take the value get it; listeners of
/// the plain kind registered on it are called without it, in the same newest-first order.
/// </summary>
public class GameEvent<T> : GameEvent
{
    public void Raise(T value)
    {
        for (var i = Listeners.Count - 1; i >= 0; i--)
        {
            if (i >= Listeners.Count) continue;
            if (Listeners[i] is IGameEventListener<T> typed) typed.OnEventRaised(value);
            else Listeners[i].OnEventRaised();
        }
    }
}

/// <summary>A channel carrying a 32-bit integer.</summary>
public sealed class IntGameEvent : GameEvent<int>;
