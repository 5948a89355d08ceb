using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>Colour assets, in content order.</summary>
public sealed class ColorCollection : AssetCollection<ColorVariable>
{
    /// <summary>
    /// The first colour asset whose value is exactly <paramref name="value"/>, or null: for code that hears
    /// a colour's value on a channel (the palette) and wants its name and symbol.
    /// </summary>
    public ColorVariable? WithValue(Color value)
    {
        for (var i = 0; i < Count; i++)
            if (this[i].Value == value) return this[i];
        return null;
    }
}
