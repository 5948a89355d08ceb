/*
 * Holds one garment's raw JSON fields, all nullable, so an omitted field loads as null instead of
 * failing.
 */
namespace Purl.Game;

internal sealed class GarmentEntry
{
    public string? Name { get; set; }
    public string? Color { get; set; }
    public string? Picture { get; set; }
    public List<string?>? Patterns { get; set; }
    public string? UnravelingScene { get; set; }
}
