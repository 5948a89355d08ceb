using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// Decodes each content image once: every field naming the same file gets the same <see cref="Texture"/>,
/// which keeps identity comparisons meaningful. A file that fails is reported at every field naming it.
/// </summary>
internal sealed class ContentImages(string root)
{
    private readonly Dictionary<string, (Texture? Texture, string Error)> _byPath = new(StringComparer.Ordinal);

    /// <summary>The decoded image at a content path, or null with the reason.</summary>
    public Texture? Load(string? relative, out string error)
    {
        if (!ContentPaths.TryResolve(root, relative, out var full, out error)) return null;
        if (!_byPath.TryGetValue(full, out var entry))
        {
            entry = Decode(full, relative!);
            _byPath.Add(full, entry);
        }
        error = entry.Error;
        return entry.Texture;
    }

    /// <summary>Pixels a knitting surface would turn into knots: those with alpha above zero.</summary>
    public static int KnotCount(Texture texture)
    {
        var rgba = texture.Rgba;
        var count = 0;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] > 0) count++;
        return count;
    }

    private static (Texture?, string) Decode(string full, string relative)
    {
        if (!File.Exists(full)) return (null, $"missing image '{relative}'");
        try
        {
            return (TextureLoader.Load(full, relative), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"image '{relative}' cannot be read ({e.Message})");
        }
        catch (Exception e)
        {
            // The decoder is handed outside files; whatever it throws means the image is unusable.
            return (null, $"image '{relative}' cannot be decoded ({(e is InvalidDataException ? e.InnerException?.Message ?? e.Message : e.Message)})");
        }
    }
}
