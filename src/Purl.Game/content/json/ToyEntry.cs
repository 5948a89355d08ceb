/*
 * Receives one toy's raw JSON fields; those left null are omitted when written.
 */
namespace Purl.Game;

internal sealed class ToyEntry
{
    public string? Name { get; set; }
    public string? Scene { get; set; }
    public List<string?>? Sections { get; set; }
}
