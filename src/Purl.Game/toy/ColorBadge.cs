using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The name and symbol of a palette button's colour, so the colours can be told apart without seeing
/// them. The button learns its colour as a value; the badge finds the game's colour of that value when
/// it starts, and stays blank for a colour the game does not name.
/// </summary>
public sealed class ColorBadge : Component
{
    public ColorCollection? Colors;
    public ColorPicker? Picker;
    public Image? Symbol;
    public Label? Name;

    protected override void OnStart()
    {
        var color = Picker is null ? null : Colors?.WithValue(Picker.Color);
        if (Symbol is not null)
        {
            Symbol.Texture = color?.SymbolTexture;
            Symbol.Color = color is null ? Purl.Engine.Rendering.Color.White.WithAlpha(0f) : Purl.Engine.Rendering.Color.White;
        }
        if (Name is not null) Name.Text = color?.DisplayName ?? "";
    }
}
