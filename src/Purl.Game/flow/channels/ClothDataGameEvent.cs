using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>A channel carrying a garment; null when a garment to announce does not exist.</summary>
public sealed class ClothDataGameEvent : GameEvent<ClothData?>;
