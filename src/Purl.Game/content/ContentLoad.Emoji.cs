/*
 * Loads the celebration's pictures through the same image cache and picture budget as the garment
 * pictures, reporting each file that fails and keeping the rest.
 */
using Purl.Engine.Rendering;

namespace Purl.Game;

internal sealed partial class ContentLoad
{
    public const string EmojiFolder = "emoji";

    private readonly List<Texture> _emoji = [];

    /// <summary>Every PNG in the emoji folder, in name order; the celebration needs at least one to show.</summary>
    private void ReadEmoji()
    {
        var folder = Path.Combine(_root, EmojiFolder);
        // A missing folder gives an empty array just as an empty one does, so both end in the
        // single problem below. Directory.GetFiles promises no order, hence the ordinal sort.
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray()
            : [];
        if (files.Length == 0)
        {
            Problem(Display(EmojiFolder), "", "no emoji pictures (*.png): the celebration would have no emoji to show");
            return;
        }
        foreach (var name in files)
        {
            var relative = $"{EmojiFolder}/{name}";
            if (_images.Load(relative, _limits.Picture, out var error) is { } texture) _emoji.Add(texture);
            else Problem(Display(relative), "", error);
        }
    }
}
