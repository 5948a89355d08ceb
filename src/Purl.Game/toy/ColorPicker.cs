using Purl.Engine.Audio;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>One palette button: shows its colour, and a click announces it and hides the palette.</summary>
public sealed class ColorPicker : Component
{
    /// <summary>Where a click announces the colour.</summary>
    public ColorGameEvent? ColorGameEvent;

    public AudioSource? Sound;
    public AudioClip? Click;

    private Color _color;

    public Color Color => _color;

    /// <summary>Stores the colour and tints the button's image with it.</summary>
    public void SetColor(Color color)
    {
        _color = color;
        if (GetComponent<Image>() is { } image) image.Color = color;
    }

    /// <summary>Bound to the button's click: raises the colour once, then hides the palette (the button's parent).</summary>
    public void OnClick()
    {
        Sound?.PlayOneShot(Click);
        ColorGameEvent?.Raise(_color);
        Transform.Parent?.Object.SetActive(false);
    }
}
