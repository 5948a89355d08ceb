using Purl.Engine.Rendering;

namespace Purl.Engine.UI;

/// <summary>Shows one texture as it is, stretched over its rectangle.</summary>
public sealed class RawImage : UIElement
{
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public RawImage() => RaycastTarget = false;
}
