using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>The panel that shows the garment to find. Its four operations are bound to channels in the scene.</summary>
public sealed class ClothUI : Component
{
    /// <summary>Shows or hides the panel by its opacity.</summary>
    public CanvasGroup? CanvasGroup;

    /// <summary>The picture of the garment to find; the basket matches against what it shows.</summary>
    public RawImage? ClothImage;

    /// <summary>Shown while no garment is to be found.</summary>
    public Texture? DefaultTexture;

    /// <summary>Shows the garment's picture; an announcement without a garment shows the default picture.</summary>
    public void ShowCloth(ClothData? clothData)
    {
        if (ClothImage is not null) ClothImage.Texture = clothData?.ClothTexture ?? DefaultTexture;
    }

    public void Reset()
    {
        if (ClothImage is not null) ClothImage.Texture = DefaultTexture;
    }

    public void Show()
    {
        if (CanvasGroup is not null) CanvasGroup.Alpha = 1f;
    }

    public void Hide()
    {
        if (CanvasGroup is not null) CanvasGroup.Alpha = 0f;
    }
}
