using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>Hears a <see cref="ClothDataGameEvent"/> and passes the garment to its response.</summary>
public sealed class ClothDataGameEventListener : GameEventListener<ClothData?>;
