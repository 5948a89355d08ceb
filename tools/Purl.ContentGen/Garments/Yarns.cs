using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>The game's yarn colours: pastel, but far enough apart to tell at a glance.</summary>
internal static class Yarns
{
    public static readonly Yarn Rose = Yarn.FromHex("rose", "#F28B9B");
    public static readonly Yarn Sky = Yarn.FromHex("sky", "#7FB8E8");
    public static readonly Yarn Mint = Yarn.FromHex("mint", "#8ED6B0");
    public static readonly Yarn Butter = Yarn.FromHex("butter", "#F5D36B", "#DCA843");
    public static readonly Yarn Lilac = Yarn.FromHex("lilac", "#B79CE0");
    public static readonly Yarn Peach = Yarn.FromHex("peach", "#F7A97B");
    public static readonly Yarn Cream = Yarn.FromHex("cream", "#F3E9D2", "#CDB894");
    public static readonly Yarn Sage = Yarn.FromHex("sage", "#6FB7B0");
    public static readonly Yarn Berry = Yarn.FromHex("berry", "#C86A9A");
    public static readonly Yarn Moss = Yarn.FromHex("moss", "#A3C46A", "#7E9A45");

    public static IReadOnlyList<Yarn> All { get; } = [Rose, Sky, Mint, Butter, Lilac, Peach, Cream, Sage, Berry, Moss];

    /// <summary>Each yarn's symbol in the game, so a colour can be told without seeing it; no two share one.</summary>
    public static IReadOnlyDictionary<Yarn, string> Symbols { get; } = new Dictionary<Yarn, string>
    {
        [Rose] = "heart", [Sky] = "drop", [Mint] = "diamond", [Butter] = "star", [Lilac] = "flower",
        [Peach] = "circle", [Cream] = "moon", [Sage] = "leaf", [Berry] = "square", [Moss] = "triangle",
    };
}
