using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>A garment held as a shared value.</summary>
public sealed class ClothDataVariable : Variable<ClothData?>;
