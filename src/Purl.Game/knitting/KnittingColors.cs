using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>Offers an unravelled garment's colour: raises it on <see cref="onExtractColor"/> when told the garment is done.</summary>
public sealed class KnittingColors : Component
{
    /// <summary>The colour channel the palette listens to.</summary>
    public ColorGameEvent? onExtractColor;

    /// <summary>The garment (in the unraveling scenes, the shared garment asset).</summary>
    public ClothData? clothData;

    /// <summary>Raises the garment's current colour; each call raises it again.</summary>
    public void OnFinishUnravelling()
    {
        if (onExtractColor is null || clothData?.color is null) return;
        onExtractColor.Raise(clothData.color.Value);
    }
}
