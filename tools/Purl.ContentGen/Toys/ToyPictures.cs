using Purl.ContentGen.Garments;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>The preview picture of each toy, knitted in friendly default colours.</summary>
internal static class ToyPictures
{
    public static IReadOnlyList<Panel> Build(ToyKind toy) => toy switch
    {
        ToyKind.Bear => BearPicture.Build(Yarns.Peach, Yarns.Cream),
        ToyKind.Bunny => BunnyPicture.Build(Yarns.Cream, Yarns.Rose),
        ToyKind.Cat => CatPicture.Build(Yarns.Lilac, Yarns.Cream),
        _ => throw new ArgumentOutOfRangeException(nameof(toy), toy, "no picture for this toy"),
    };
}
