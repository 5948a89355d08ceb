using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The row of colour buttons the yarn colour is picked from. Each button is a copy of
/// <see cref="ColorPickerTemplate"/> made a child of the palette, in the order the colours came;
/// the palette owns them and only <see cref="Remove"/> destroys them.
/// </summary>
public sealed class Palette : Component
{
    /// <summary>The button copied for each colour; it must carry a <see cref="ColorPicker"/>.</summary>
    public ObjectTemplate? ColorPickerTemplate;

    /// <summary>One button per colour, in list order.</summary>
    public void Setup(IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        for (var i = 0; i < colors.Count; i++) AddColor(colors[i]);
    }

    /// <summary>One more button for <paramref name="color"/>; a colour already on the palette gets a second one.</summary>
    public void AddColor(Color color)
    {
        if (ColorPickerTemplate is null)
        {
            Engine.Log.Error($"{this}: no colour button template; colour {color} is not offered.");
            return;
        }
        var button = Scene.Instantiate(ColorPickerTemplate, Vector3.Zero, Quaternion.Identity, Transform);
        button.GetComponent<ColorPicker>()?.SetColor(color);
    }

    /// <summary>Destroys every button (at the end of the frame).</summary>
    public void Remove()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.Destroy();
    }
}
