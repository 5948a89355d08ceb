using Purl.Engine.Rendering;

namespace Purl.Engine.UI;

/// <summary>A flat, optionally rounded, coloured panel, optionally showing a texture.</summary>
public class Image : UIElement
{
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Corner rounding in reference pixels.</summary>
    public float CornerRadius { get; set; }
}
