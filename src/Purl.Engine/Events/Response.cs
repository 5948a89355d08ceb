namespace Purl.Engine.Events;

/// <summary>The methods a listener calls, bound in the scene wiring; called in binding order.</summary>
public sealed class Response
{
    private readonly List<Action> _calls = [];

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _calls.Count; i++) _calls[i]();
    }
}

/// <summary>The methods a typed listener calls with the channel's value.</summary>
public class Response<T>
{
    private readonly List<Action<T>> _calls = [];

    public int Count => _calls.Count;

    public void AddListener(Action<T> call) => _calls.Add(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _calls.Count; i++) _calls[i](value);
    }
}

/// <summary>Callbacks taking one integer.</summary>
public sealed class IntResponse : Response<int>;
