namespace Purl.ContentGen.Garments;

/// <summary>
/// Every garment of the game. Each colour appears on two garments of different kinds, so the
/// basket's judging by picture is tested by decoys of the right colour.
/// </summary>
internal static class GarmentCatalogue
{
    public static IReadOnlyList<Garment> All { get; } =
    [
        new(GarmentKind.Sweater, Yarns.Rose, 0),
        new(GarmentKind.Scarf, Yarns.Sky, 0),
        new(GarmentKind.Hat, Yarns.Mint, 0),
        new(GarmentKind.Sweater, Yarns.Butter, 1),
        new(GarmentKind.Scarf, Yarns.Lilac, 1),
        new(GarmentKind.Beanie, Yarns.Peach, 0),
        new(GarmentKind.Cardigan, Yarns.Sage, 0),
        new(GarmentKind.Socks, Yarns.Cream, 1),
        new(GarmentKind.Mittens, Yarns.Rose, 0),
        new(GarmentKind.Scarf, Yarns.Mint, 2),
        new(GarmentKind.Hat, Yarns.Sky, 1),
        new(GarmentKind.Sweater, Yarns.Lilac, 2),
        new(GarmentKind.Mittens, Yarns.Butter, 1),
        new(GarmentKind.Socks, Yarns.Peach, 0),
        new(GarmentKind.Cardigan, Yarns.Cream, 1),
        new(GarmentKind.Beanie, Yarns.Sage, 1),
    ];
}
