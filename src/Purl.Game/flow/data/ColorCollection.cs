using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>Colour assets, in content order.</summary>
public sealed class ColorCollection : AssetCollection<ColorVariable>;
