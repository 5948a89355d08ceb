using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Color = Purl.Engine.Rendering.Color;

namespace Purl.Game.KnittingTools;

/// <summary>
/// A knot marker: its own knot model over the knot being worked, coloured and highlighted. Its
/// operations are bound in the scenes.
/// </summary>
public sealed class Knot : Component
{
    private static readonly int HighLightId = ShaderProperty.ToId("_HighLight");

    /// <summary>The knot model's renderer; its own material copy takes the colour and highlight.</summary>
    public MeshRenderer? MainKnot;

    /// <summary>The last colour set.</summary>
    public Color Color { get; private set; } = Color.White;

    public void Unravel() => OnUnravelled();

    /// <summary>Hides the whole marker.</summary>
    public void OnUnravelled() => Object.SetActive(false);

    public void SetColor(Color color)
    {
        MainKnot?.Material.Color = color;
        Color = color;
    }

    public void HighLight(bool value) => MainKnot?.Material.SetInt(HighLightId, value ? 1 : 0);

    /// <summary>Shows or hides the knot model only, not the marker.</summary>
    public void Activate(bool value) => MainKnot?.Object.SetActive(value);
}
