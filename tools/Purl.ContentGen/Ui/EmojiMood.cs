namespace Purl.ContentGen.Ui;

/// <summary>The faces the celebration picks from.</summary>
internal enum EmojiMood { Happy, Love, Starry, Laugh, Wink }
