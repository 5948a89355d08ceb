using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>An emoji picture in the user interface.</summary>
public sealed class EmojiImage : Emoji
{
    private Image? _image;

    public override void ShowRandomSprite()
    {
        if (_image is not null) _image.Texture = RandomSprite;
    }

    protected override void FindDisplay() => _image = GetComponent<Image>();
}
