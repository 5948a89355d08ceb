using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The base of the emoji displays: a random picture from <see cref="EmojiSprites"/>, drawn anew when the
/// display is created and every time it is disabled, so the next showing is ready before it is seen.
/// With no pictures there is nothing to draw and the display stays hidden.
/// </summary>
public abstract class Emoji : Component
{
    public List<Texture> EmojiSprites = [];

    /// <summary>A fresh uniformly random picture on every read; null when there are none.</summary>
    public Texture? RandomSprite => EmojiSprites.Count == 0 ? null : EmojiSprites[Engine.Random.Next(EmojiSprites.Count)];

    /// <summary>False with an empty picture list: the celebration then leaves the display hidden.</summary>
    public bool HasSprites => EmojiSprites.Count > 0;

    public abstract void ShowRandomSprite();

    /// <summary>Finds the image or emitter the picture goes on, on the same object.</summary>
    protected abstract void FindDisplay();

    protected override void OnCreate()
    {
        FindDisplay();
        ShowRandomSprite();
    }

    protected override void OnDisable() => ShowRandomSprite();
}
