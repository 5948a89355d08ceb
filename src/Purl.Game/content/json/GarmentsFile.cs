/*
 * Wraps the garment list under "garments"; a JSON null element stays in it as null.
 */
namespace Purl.Game;

/// <summary>content/garments.json.</summary>
internal sealed class GarmentsFile
{
    public List<GarmentEntry?>? Garments { get; set; }
}
