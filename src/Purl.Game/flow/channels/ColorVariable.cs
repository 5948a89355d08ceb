using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// A colour asset. Garments and levels name colours by this asset, so compare by identity. Beside its
/// value it has a name and a symbol for players, so no choice hangs on telling colours apart.
/// </summary>
public sealed class ColorVariable : Variable<Color>
{
    /// <summary>The name players read ("Rose"): the asset's name with a capital first letter. Made on each call.</summary>
    public string DisplayName => Name.Length == 0 ? "" : char.ToUpperInvariant(Name[0]) + Name[1..];

    public ColorSymbol Symbol { get; set; }

    /// <summary>The symbol's picture, shared by every colour with that symbol.</summary>
    public Texture SymbolTexture => ColorSymbols.Texture(Symbol);
}
