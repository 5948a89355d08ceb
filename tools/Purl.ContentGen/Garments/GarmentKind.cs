namespace Purl.ContentGen.Garments;

/// <summary>The shapes of garment the generator can draw and knit.</summary>
internal enum GarmentKind
{
    Sweater,
    Cardigan,
    Scarf,
    Hat,
    Beanie,
    Socks,
    Mittens,
}
