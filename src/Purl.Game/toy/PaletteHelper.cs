using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>Shows, hides and clears the palette at the knitting stage's moments.</summary>
public sealed class PaletteHelper : Component
{
    public Palette? Palette;

    public void ShowPalette() => Palette?.Object.SetActive(true);

    public void HidePalette() => Palette?.Object.SetActive(false);

    /// <summary>Removes every button and hides the palette.</summary>
    public void DisablePalette()
    {
        Palette?.Remove();
        HidePalette();
    }
}
