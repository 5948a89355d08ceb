/*
 * Maps the "toys" root array; a null list is omitted on writing, an empty one is kept.
 */
namespace Purl.Game;

/// <summary>content/toys.json (optional).</summary>
internal sealed class ToysFile
{
    public List<ToyEntry?>? Toys { get; set; }
}
