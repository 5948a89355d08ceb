using System.Numerics;
using Purl.Engine.Audio;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The toy scene's colour palette: a row of round buttons along the bottom of the screen, one per
/// colour extracted from the level's garments, each announcing its colour on the scene's pick channel.
/// It starts hidden; the knitting stage shows it at each section's start and clears it at the end.
/// </summary>
public static class PaletteSetup
{
    /// <summary>Size of one colour button, in reference pixels.</summary>
    public const float ButtonSize = 96f;

    /// <param name="colors">The game's colours: each button shows its colour's symbol and name, so a colour can be told without seeing it.</param>
    public static PaletteHelper Build(Scene scene, Transform parent, ColorGameEvent onPick, AudioSource? sound = null, AudioClip? click = null,
        ColorCollection? colors = null)
    {
        var canvas = scene.CreateObject("Palette Canvas", parent);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 1);
        var o = scene.CreateObject("Palette", canvas.Transform);
        o.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(ButtonSize + 40f, ButtonSize + 36f), new Vector2(0.5f, 1f));
            // A deep tray under the buttons, so pale yarn (cream, white) reads as well as the bright colours.
            i.Color = new Color(0.46f, 0.34f, 0.27f, 0.9f);
            i.CornerRadius = (ButtonSize + 36f) * 0.5f;
        });
        o.AddComponent<HorizontalLayout>(l => { l.Spacing = 22f; l.Padding = 20f; });
        var palette = o.AddComponent<Palette>(p => p.ColorPickerTemplate = ButtonTemplate(onPick, sound, click, colors));
        o.SetActive(false);
        return canvas.AddComponent<PaletteHelper>(h => h.Palette = palette);
    }

    private static ObjectTemplate ButtonTemplate(ColorGameEvent onPick, AudioSource? sound, AudioClip? click, ColorCollection? colors) => new("Color Picker", o =>
    {
        var button = o.AddComponent<Button>(b =>
        {
            b.Size = new Vector2(ButtonSize, ButtonSize);
            b.CornerRadius = ButtonSize * 0.5f;
        });
        var picker = o.AddComponent<ColorPicker>(p =>
        {
            p.ColorGameEvent = onPick;
            p.Sound = sound;
            p.Click = click;
        });
        button.OnClick.AddListener(picker.OnClick);
        // A soft shine on the upper left, so a pale colour still reads as a round ball of yarn.
        var shine = o.Scene.CreateObject("Shine", o.Transform);
        shine.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(ButtonSize * 0.28f, ButtonSize * 0.28f), new Vector2(0.5f, 0.5f));
            i.Color = new Color(1f, 1f, 1f, 0.45f);
            i.CornerRadius = ButtonSize * 0.14f;
            i.RaycastTarget = false;
        });
        var symbol = o.Scene.CreateObject("Symbol", o.Transform).AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(ButtonSize * 0.4f, ButtonSize * 0.4f), new Vector2(0.5f, 0.5f));
            i.RaycastTarget = false;
        });
        var plate = o.Scene.CreateObject("Name Plate", o.Transform);
        plate.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(ButtonSize * 0.86f, 24f), new Vector2(0.5f, 1f));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.88f);
            i.CornerRadius = 12f;
            i.RaycastTarget = false;
        });
        var name = plate.Scene.CreateObject("Name", plate.Transform).AddComponent<Label>(l =>
        {
            l.Stretch();
            l.FontSize = 18f;
        });
        o.AddComponent<ColorBadge>(b =>
        {
            b.Colors = colors;
            b.Picker = picker;
            b.Symbol = symbol;
            b.Name = name;
        });
    });
}
