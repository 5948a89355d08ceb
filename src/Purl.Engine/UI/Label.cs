using Purl.Engine.Rendering;

namespace Purl.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line or two of text.</summary>
public sealed class Label : UIElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = new(0.25f, 0.2f, 0.2f);
    public TextAlign Align { get; set; } = TextAlign.Center;

    public Label() => RaycastTarget = false;
}
