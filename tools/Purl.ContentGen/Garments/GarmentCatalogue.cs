namespace Purl.ContentGen.Garments;

/// <summary>
/// Every garment of the game, in the order of garments.json. Cloth picking asks for the first garment
/// of a colour, so the first ten set which kind each colour's level asks for; every colour appears on
/// at least three garments of different kinds, so decoys of the right colour lie on the table.
/// </summary>
internal static class GarmentCatalogue
{
    public static IReadOnlyList<Garment> All { get; } =
    [
        new(GarmentKind.Sweater, Yarns.Rose, 0),
        new(GarmentKind.Scarf, Yarns.Sky, 0),
        new(GarmentKind.Hat, Yarns.Mint, 0),
        new(GarmentKind.Mittens, Yarns.Butter, 1),
        new(GarmentKind.Scarf, Yarns.Lilac, 1),
        new(GarmentKind.Beanie, Yarns.Peach, 0),
        new(GarmentKind.Socks, Yarns.Cream, 1),
        new(GarmentKind.Cardigan, Yarns.Sage, 0),
        new(GarmentKind.Mittens, Yarns.Rose, 0),
        new(GarmentKind.Hat, Yarns.Sky, 1),
        new(GarmentKind.Scarf, Yarns.Mint, 2),
        new(GarmentKind.Sweater, Yarns.Butter, 1),
        new(GarmentKind.Sweater, Yarns.Lilac, 2),
        new(GarmentKind.Socks, Yarns.Peach, 0),
        new(GarmentKind.Cardigan, Yarns.Cream, 1),
        new(GarmentKind.Beanie, Yarns.Sage, 1),
        new(GarmentKind.Hat, Yarns.Berry, 0),
        new(GarmentKind.Scarf, Yarns.Moss, 1),
        new(GarmentKind.Sweater, Yarns.Berry, 1),
        new(GarmentKind.Cardigan, Yarns.Moss, 0),
        new(GarmentKind.Socks, Yarns.Berry, 1),
        new(GarmentKind.Mittens, Yarns.Moss, 1),
        new(GarmentKind.Beanie, Yarns.Rose, 1),
        new(GarmentKind.Socks, Yarns.Sky, 0),
        new(GarmentKind.Cardigan, Yarns.Mint, 1),
        new(GarmentKind.Beanie, Yarns.Butter, 0),
        new(GarmentKind.Mittens, Yarns.Lilac, 0),
        new(GarmentKind.Sweater, Yarns.Peach, 0),
        new(GarmentKind.Hat, Yarns.Cream, 0),
        new(GarmentKind.Scarf, Yarns.Sage, 2),
        new(GarmentKind.Beanie, Yarns.Sky, 1),
        new(GarmentKind.Mittens, Yarns.Cream, 1),
    ];
}
