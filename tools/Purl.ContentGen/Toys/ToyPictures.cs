/*
 * Pairs each toy with its picture builder and two yarns, the main colour first and the patch
 * colour second, and returns the builder's panels unchanged.
 */
using Purl.ContentGen.Garments;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>The preview picture of each toy, knitted in friendly default colours.</summary>
internal static class ToyPictures
{
    /// <summary>
    /// Swapping the two yarns still compiles but turns the toy's colours inside out. A kind without
    /// an arm throws rather than giving an empty picture.
    /// </summary>
    public static IReadOnlyList<Panel> Build(ToyKind toy) => toy switch
    {
        ToyKind.Bear => BearPicture.Build(Yarns.Peach, Yarns.Cream),
        ToyKind.Bunny => BunnyPicture.Build(Yarns.Cream, Yarns.Rose),
        ToyKind.Cat => CatPicture.Build(Yarns.Lilac, Yarns.Cream),
        ToyKind.Duck => CritterPictures.Duck(Yarns.Butter, Yarns.Cream),
        ToyKind.Fox => CritterPictures.Fox(Yarns.Peach, Yarns.Cream),
        ToyKind.Frog => CritterPictures.Frog(Yarns.Moss, Yarns.Butter),
        ToyKind.Owl => CritterPictures.Owl(Yarns.Lilac, Yarns.Cream),
        ToyKind.Penguin => CritterPictures.Penguin(Yarns.Sky, Yarns.Cream),
        _ => throw new ArgumentOutOfRangeException(nameof(toy), toy, "no picture for this toy"),
    };
}
