using System.Numerics;

namespace Purl.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is on screen and in the world.</summary>
public readonly record struct PointerEvent(
    Vector2 ScreenPosition,
    Vector2 ScreenDelta,
    Vector3 WorldPosition,
    bool HitSomething);
