using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Garments;

/// <summary>One garment of the game: a kind, a yarn and which of the kind's motifs it wears.</summary>
internal sealed record Garment(GarmentKind Kind, Yarn Yarn, int Motif)
{
    public string Name => $"{Kind.ToString().ToLowerInvariant()}_{Yarn.Name}";
}
