/*
 * Deserialises the colour list through ContentJsonContext; an absent "colors" key leaves null.
 */
namespace Purl.Game;

/// <summary>content/colors.json.</summary>
internal sealed class ColorsFile
{
    public List<ColorEntry?>? Colors { get; set; }
}
