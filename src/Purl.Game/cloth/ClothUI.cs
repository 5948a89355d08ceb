using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>The panel that shows the garment to find. Its four operations are bound to channels in the scene.</summary>
public sealed class ClothUI : Component
{
    /// <summary>Shows or hides the panel by its opacity.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The picture of the garment to find; the basket matches against what it shows.</summary>
    public RawImage? clothImage;

    /// <summary>Shown while no garment is to be found.</summary>
    public Texture? defaultTexture;

    /// <summary>Shows the garment's picture; an announcement without a garment shows the default picture.</summary>
    public void ShowCloth(ClothData? clothData)
    {
        if (clothImage is not null) clothImage.Texture = clothData?.clothTexture ?? defaultTexture;
    }

    public void Reset()
    {
        if (clothImage is not null) clothImage.Texture = defaultTexture;
    }

    public void Show()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
    }

    public void Hide()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
    }
}
