/*
 * Sends a garment to the picture class of its kind, passing on its yarn and motif number. What a
 * motif number means is up to each class. A kind without an arm throws when its picture is
 * painted, not when ContentCatalogue.Pictures lists it, so a new GarmentKind needs an arm here.
 */
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>The picture of a garment, by kind.</summary>
internal static class GarmentPictures
{
    public static IReadOnlyList<Panel> Build(Garment garment) => garment.Kind switch
    {
        GarmentKind.Sweater => SweaterPicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Cardigan => CardiganPicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Scarf => ScarfPicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Hat => HatPicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Beanie => BeaniePicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Socks => SocksPicture.Build(garment.Yarn, garment.Motif),
        GarmentKind.Mittens => MittensPicture.Build(garment.Yarn, garment.Motif),
        _ => throw new ArgumentOutOfRangeException(nameof(garment), garment.Kind, "no picture for this kind"),
    };
}
