using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// One garment. Garments loaded from content have every field set; the shared garment asset
/// that the unraveling scenes read has its colour, picture and patterns from the last
/// <see cref="CopyToSharedReference"/> and no level or shared asset of its own.
/// </summary>
public sealed class ClothData : DataAsset
{
    /// <summary>The garment's colour; cloth picking matches garments to levels by this very asset.</summary>
    public ColorVariable Color = null!;

    /// <summary>The picture on the draggable garment and the panel; the basket judges by its identity.</summary>
    public Texture ClothTexture = null!;

    /// <summary>Knot patterns of the unraveling surface, one per section in section order.</summary>
    public Texture[] References = [];

    /// <summary>The unraveling scene of this garment.</summary>
    public Level Level = null!;

    /// <summary>The shared garment asset every unraveling scene reads.</summary>
    public ClothData? GeneralClothData;

    /// <summary>
    /// Points the shared garment asset at this garment's patterns, picture and colour (the same
    /// objects, nothing copied), so the unraveling scene about to start shows this garment.
    /// </summary>
    public void CopyToSharedReference()
    {
        var shared = GeneralClothData
            ?? throw new InvalidOperationException($"{this} names no shared garment asset (generalClothData)");
        shared.References = References;
        shared.ClothTexture = ClothTexture;
        shared.Color = Color;
    }
}
