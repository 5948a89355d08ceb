using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>Every garment of the game, in content order.</summary>
public sealed class ClothDataCollection : AssetCollection<ClothData>;
