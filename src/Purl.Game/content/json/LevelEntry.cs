/*
 * Carries one level's raw JSON; nullable Decoys keeps an omitted count distinct from 0.
 */
namespace Purl.Game;

internal sealed class LevelEntry
{
    public string? Name { get; set; }
    public string? Scene { get; set; }
    public List<string?>? RequiredColors { get; set; }
    public int? Decoys { get; set; }
}
