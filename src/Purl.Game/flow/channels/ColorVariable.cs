using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// A colour asset. Garments and levels name colours by this asset, so compare by identity. Beside its
/// value it has a name and a symbol for players, so no choice hangs on telling colours apart.
/// </summary>
public sealed class ColorVariable : Variable<Color>
{
    private string? _displayName;
    private string? _displayNameOf;

    /// <summary>
    /// The name players read ("Rose"): the asset's name with a capital first letter. Kept while the
    /// name stays the same, since the cloth panel shows it mid-play.
    /// </summary>
    public string DisplayName
    {
        get
        {
            if (!ReferenceEquals(_displayNameOf, Name))
            {
                _displayName = Name.Length == 0 ? "" : char.ToUpperInvariant(Name[0]) + Name[1..];
                _displayNameOf = Name;
            }
            return _displayName!;
        }
    }

    public ColorSymbol Symbol { get; set; }

    /// <summary>The symbol's picture, shared by every colour with that symbol.</summary>
    public Texture SymbolTexture => ColorSymbols.Texture(Symbol);
}
