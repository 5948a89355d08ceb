using Purl.ContentGen.Garments;
using Purl.ContentGen.Painting;
using Purl.ContentGen.Toys;

namespace Purl.ContentGen;

/// <summary>
/// The level list in play order, with its curve: levels 1-6 ask for one colour among 3 to 5 decoys,
/// 7-14 for two among 5 to 7, and 15-24 for three among 6 to 8. The toys take turns, and no colour is
/// asked for in two levels running.
/// </summary>
internal static class LevelCatalogue
{
    public static IReadOnlyList<LevelPlan> All { get; } = Build(
    [
        (1, [Yarns.Rose], 3), (2, [Yarns.Sky], 3), (3, [Yarns.Mint], 3),
        (4, [Yarns.Butter], 4), (5, [Yarns.Peach], 4), (6, [Yarns.Moss], 5),
        (7, [Yarns.Lilac, Yarns.Cream], 5), (8, [Yarns.Berry, Yarns.Sky], 5),
        (9, [Yarns.Sage, Yarns.Rose], 6), (10, [Yarns.Butter, Yarns.Mint], 6),
        (11, [Yarns.Moss, Yarns.Lilac], 6), (12, [Yarns.Peach, Yarns.Berry], 7),
        (13, [Yarns.Cream, Yarns.Sky], 7), (14, [Yarns.Rose, Yarns.Sage], 7),
        (15, [Yarns.Mint, Yarns.Berry, Yarns.Butter], 6), (16, [Yarns.Lilac, Yarns.Peach, Yarns.Moss], 6),
        (17, [Yarns.Sky, Yarns.Cream, Yarns.Rose], 7), (18, [Yarns.Sage, Yarns.Butter, Yarns.Berry], 7),
        (19, [Yarns.Moss, Yarns.Mint, Yarns.Peach], 7), (20, [Yarns.Rose, Yarns.Lilac, Yarns.Sky], 8),
        (21, [Yarns.Cream, Yarns.Berry, Yarns.Sage], 8), (22, [Yarns.Butter, Yarns.Moss, Yarns.Lilac], 8),
        (23, [Yarns.Peach, Yarns.Sky, Yarns.Mint], 8), (24, [Yarns.Berry, Yarns.Rose, Yarns.Cream], 8),
    ]);

    private static LevelPlan[] Build((int Number, Yarn[] Colours, int Decoys)[] rows)
    {
        var toys = Enum.GetValues<ToyKind>();
        return [.. rows.Select(r => new LevelPlan($"X{r.Number}", toys[(r.Number - 1) % toys.Length], r.Colours, r.Decoys))];
    }
}
