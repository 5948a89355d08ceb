namespace Purl.Engine.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger, the lower shape id first.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B);
