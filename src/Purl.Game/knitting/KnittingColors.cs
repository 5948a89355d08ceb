using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>Offers an unravelled garment's colour: raises it on <see cref="OnExtractColor"/> when told the garment is done.</summary>
public sealed class KnittingColors : Component
{
    /// <summary>The colour channel the palette listens to.</summary>
    public ColorGameEvent? OnExtractColor;

    /// <summary>The garment (in the unraveling scenes, the shared garment asset).</summary>
    public ClothData? ClothData;

    /// <summary>Raises the garment's current colour; each call raises it again.</summary>
    public void OnFinishUnravelling()
    {
        if (OnExtractColor is null || ClothData?.Color is null) return;
        OnExtractColor.Raise(ClothData.Color.Value);
    }
}
