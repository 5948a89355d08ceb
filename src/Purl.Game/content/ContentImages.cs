using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// Decodes each content image once: every field naming the same file gets the same <see cref="Texture"/>,
/// which keeps identity comparisons meaningful. The size is read from the file's header first and held
/// to the field's budget, so an oversized image is never decoded. A file that fails is reported at every
/// field naming it.
/// </summary>
internal sealed class ContentImages(string root)
{
    private readonly Dictionary<string, (int Width, int Height, Texture? Texture, string Error)> _byPath = new(StringComparer.Ordinal);

    /// <summary>The decoded image at a content path, or null with the reason.</summary>
    public Texture? Load(string? relative, ImageBudget budget, out string error)
    {
        if (!ContentPaths.TryResolve(root, relative, out var full, out error)) return null;
        var name = ContentText.Quote(relative);
        if (!_byPath.TryGetValue(full, out var entry))
        {
            entry = Inspect(full, name);
            _byPath.Add(full, entry);
        }
        if (entry.Error.Length == 0 && !budget.Allows(entry.Width, entry.Height))
        {
            error = $"{budget.Kind} {name} is {entry.Width}x{entry.Height} pixels; a {budget.Kind} is at most {budget.MaxWidth}x{budget.MaxHeight} (see the content budgets)";
            return null;
        }
        if (entry.Error.Length == 0 && entry.Texture is null)
        {
            entry = Decode(full, relative!, name, entry);
            _byPath[full] = entry;
        }
        error = entry.Error;
        return entry.Texture;
    }

    /// <summary>The knots of all <paramref name="patterns"/> together (a garment's or a toy's sections).</summary>
    public static int KnotCount(Texture[] patterns)
    {
        var total = 0;
        foreach (var pattern in patterns) total += KnotCount(pattern);
        return total;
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

    private static (int, int, Texture?, string) Inspect(string full, string name)
    {
        if (!File.Exists(full)) return (0, 0, null, $"missing image {name}");
        try
        {
            var error = PngHeader.Read(full, out var width, out var height);
            return (width, height, null, error.Length == 0 ? "" : $"image {name} cannot be decoded ({error})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0, null, $"image {name} cannot be read ({e.Message})");
        }
    }

    private static (int, int, Texture?, string) Decode(string full, string relative, string name, (int Width, int Height, Texture?, string) header)
    {
        try
        {
            return (header.Width, header.Height, TextureLoader.Load(full, relative), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (header.Width, header.Height, null, $"image {name} cannot be read ({e.Message})");
        }
        catch (Exception e)
        {
            // The decoder is handed outside files; whatever it throws means the image is unusable.
            return (header.Width, header.Height, null, $"image {name} cannot be decoded ({(e is InvalidDataException ? e.InnerException?.Message ?? e.Message : e.Message)})");
        }
    }
}
