namespace Purl.Engine.Events;

/// <summary>Hears a channel; typed channels call the typed overload when the listener has one.</summary>
public interface IGameEventListener
{
    void OnEventRaised();
}

public interface IGameEventListener<in T> : IGameEventListener
{
    void OnEventRaised(T value);
}
