/*
 * Chooses a pattern builder by the garment's kind and passes on its yarn and motif number. A kind
 * without an arm throws, so a new kind needs one here.
 */
using Purl.ContentGen.Garments;

namespace Purl.ContentGen.Patterns;

/// <summary>The knot patterns of a garment, one per section, by kind.</summary>
internal static class GarmentPatterns
{
    /// <summary>
    /// Each builder reads the motif number its own way: 1 stripes a sweater's sleeves but darkens
    /// every fourth row of a cardigan's body.
    /// </summary>
    public static IReadOnlyList<PatternSection> Build(Garment garment) => garment.Kind switch
    {
        GarmentKind.Sweater => SweaterPattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Cardigan => CardiganPattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Scarf => ScarfPattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Hat => HatPattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Beanie => BeaniePattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Socks => SocksPattern.Build(garment.Yarn, garment.Motif),
        GarmentKind.Mittens => MittensPattern.Build(garment.Yarn, garment.Motif),
        _ => throw new ArgumentOutOfRangeException(nameof(garment), garment.Kind, "no patterns for this kind"),
    };
}
