namespace Purl.Game;

internal sealed class ColorEntry
{
    public string? Name { get; set; }

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public string? Value { get; set; }

    /// <summary>The colour's symbol by its lower-case name, e.g. "heart"; no two colours share one.</summary>
    public string? Symbol { get; set; }
}
