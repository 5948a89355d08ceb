using Purl.Engine.Scenes;

namespace Purl.Engine.Events;

/// <summary>
/// Hears one channel while enabled on an active object of a live scene and answers with
/// its response. Set <see cref="GameEvent"/> before the object comes alive.
/// </summary>
public class GameEventListener : Component, IGameEventListener
{
    public GameEvent? GameEvent;
    public Response Response = new();

    public virtual void OnEventRaised() => Response.Invoke();

    protected internal override void OnEnable() => GameEvent?.RegisterListener(this);

    protected internal override void OnDisable() => GameEvent?.UnregisterListener(this);
}

/// <summary>
/// Hears a typed channel and passes its value on; one type serves every payload, the game's named
/// listeners are this with the payload filled in.
/// </summary>
public class GameEventListener<T> : Component, IGameEventListener<T>
{
    public GameEvent<T>? GameEvent;
    public Response<T> Response = new();

    public void OnEventRaised(T value) => Response.Invoke(value);

    /// <summary>Raised through the plain path: answer with the default value.</summary>
    public void OnEventRaised() => Response.Invoke(default!);

    protected internal override void OnEnable() => GameEvent?.RegisterListener(this);

    protected internal override void OnDisable() => GameEvent?.UnregisterListener(this);
}

/// <summary>Hears an integer channel.</summary>
public sealed class IntGameEventListener : GameEventListener<int>;
