namespace Purl.Game;

internal sealed class ColorEntry
{
    public string? Name { get; set; }

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public string? Value { get; set; }
}
