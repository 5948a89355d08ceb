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

    /// <summary>The row under the picture that names the garment's colour; hidden while no garment is to be found.</summary>
    public CanvasGroup? ColorRow;

    /// <summary>A patch of the colour itself, with its symbol on it.</summary>
    public Image? ColorSwatch;
    public RawImage? ColorSymbolImage;
    public Label? ColorName;

    /// <summary>
    /// Shows the garment's picture and its colour's name and symbol, so the colour can be told without
    /// seeing it; an announcement without a garment shows the default picture and no colour.
    /// </summary>
    public void ShowCloth(ClothData? clothData)
    {
        if (ClothImage is not null) ClothImage.Texture = clothData?.ClothTexture ?? DefaultTexture;
        ShowColor(clothData?.Color);
    }

    public void Reset()
    {
        if (ClothImage is not null) ClothImage.Texture = DefaultTexture;
        ShowColor(null);
    }

    private void ShowColor(ColorVariable? color)
    {
        if (ColorRow is not null) ColorRow.Alpha = color is null ? 0f : 1f;
        if (color is null) return;
        if (ColorSwatch is not null) ColorSwatch.Color = color.Value;
        if (ColorSymbolImage is not null) ColorSymbolImage.Texture = color.SymbolTexture;
        if (ColorName is not null) ColorName.Text = color.DisplayName;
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
