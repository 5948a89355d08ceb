using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>A colour asset. Garments and levels name colours by this asset, so compare by identity.</summary>
public sealed class ColorVariable : Variable<Color>;
