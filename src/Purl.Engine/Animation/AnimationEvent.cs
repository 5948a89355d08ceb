namespace Purl.Engine.Animation;

/// <summary>A callback a clip makes when its play reaches <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, Action Callback);
