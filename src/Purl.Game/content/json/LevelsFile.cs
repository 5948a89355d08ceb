/*
 * Maps the root object's "levels" array; any other root key fails deserialisation.
 */
namespace Purl.Game;

/// <summary>content/levels.json.</summary>
internal sealed class LevelsFile
{
    public List<LevelEntry?>? Levels { get; set; }
}
