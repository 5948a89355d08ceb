using Purl.Engine.Scenes;

namespace Purl.Engine.Events;

/// <summary>
/// Hears one channel while enabled on an active object of a live scene and answers with
/// its response. Set <see cref="gameEvent"/> before the object comes alive.
/// </summary>
public class GameEventListener : Component, IGameEventListener
{
    public GameEvent? gameEvent;
    public Response response = new();

    public virtual void OnEventRaised() => response.Invoke();

    protected internal override void OnEnable() => gameEvent?.RegisterListener(this);

    protected internal override void OnDisable() => gameEvent?.UnregisterListener(this);
}

/// <summary>Hears a typed channel and passes its value on.</summary>
public abstract class GameEventListener<T, TChannel, TResponse> : Component, IGameEventListener<T>
    where TChannel : GameEvent<T>
    where TResponse : Response<T>, new()
{
    public TChannel? gameEvent;
    public TResponse response = new();

    public void OnEventRaised(T value) => response.Invoke(value);

    /// <summary>Raised through the plain path: answer with the default value.</summary>
    public void OnEventRaised() => response.Invoke(default!);

    protected internal override void OnEnable() => gameEvent?.RegisterListener(this);

    protected internal override void OnDisable() => gameEvent?.UnregisterListener(this);
}

/// <summary>Hears an integer channel.</summary>
public sealed class IntGameEventListener : GameEventListener<int, IntGameEvent, IntResponse>;
