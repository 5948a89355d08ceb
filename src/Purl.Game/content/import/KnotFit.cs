namespace Purl.Game;

/// <summary>
/// Turns a picture into knot patterns: resampled to a size whose knots fit the content budgets, each
/// knot quantised to the nearest of the game's colours (at most four kept), cut into bands of rows.
/// </summary>
public sealed class KnotFit
{
    /// <summary>A pattern's exact colours each become a material, so an imported pattern keeps the four most used.</summary>
    public const int MaxColours = 4;

    // The kept colours' bytes, in the order of Colours.
    private readonly (byte R, byte G, byte B)[] _colourBytes;

    private KnotFit(int width, int height, byte[] rgba, IReadOnlyList<string> colours, int[] counts, (byte, byte, byte)[] colourBytes)
    {
        _colourBytes = colourBytes;
        Width = width;
        Height = height;
        Rgba = rgba;
        Colours = colours;
        ColourKnots = counts;
    }

    /// <summary>Knots in a row and rows of the whole picture.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The quantised knots, rows top first; a pixel with alpha 0 is a hole.</summary>
    public byte[] Rgba { get; }

    /// <summary>The names of the game's colours the knots took, most used first.</summary>
    public IReadOnlyList<string> Colours { get; }

    /// <summary>Knots of each of <see cref="Colours"/>.</summary>
    public IReadOnlyList<int> ColourKnots { get; }

    public int Knots => ColourKnots.Sum();

    /// <summary>
    /// The largest fit of <paramref name="picture"/> with at most <paramref name="maxKnots"/> knots, no wider
    /// than a pattern and no taller than <paramref name="sections"/> patterns; null with the reason when none fits.
    /// </summary>
    public static KnotFit? Make(ImportedPicture picture, GameContent content, int sections, int maxKnots, out string error)
    {
        error = "";
        var palette = content.Colors.Select(c => (c.Name, c.Value)).ToArray();
        for (var width = Math.Min(ContentBudgets.MaxPatternWidth, picture.Width); width >= 2; width--)
        {
            var height = Math.Max(sections * 2, (int)Math.Round(width * picture.Height / (double)picture.Width));
            if (height > sections * ContentBudgets.MaxPatternHeight) continue;
            var rgba = picture.Resized(width, height);
            var knots = 0;
            for (var i = 3; i < rgba.Length; i += 4)
                if (rgba[i] >= 128) knots++;
            if (knots > maxKnots) continue;
            if (knots < sections * ContentLoader.MinimumKnotsPerPattern) break;
            return Quantised(width, height, rgba, palette);
        }
        error = "the picture has too little that is not transparent to knit";
        return null;
    }

    /// <summary>
    /// Bands of rows, the bottom band first (section 0 is knitted or unravelled first); each band has enough
    /// knots, or null with the reason.
    /// </summary>
    public IReadOnlyList<(int Width, int Height, byte[] Rgba)>? Sections(int count, out string error)
    {
        error = "";
        var sections = new List<(int, int, byte[])>(count);
        for (var s = 0; s < count; s++)
        {
            var bottom = Height - s * Height / count;
            var top = Height - (s + 1) * Height / count;
            var band = Rgba.AsSpan(top * Width * 4, (bottom - top) * Width * 4).ToArray();
            var knots = 0;
            for (var i = 3; i < band.Length; i += 4)
                if (band[i] > 0) knots++;
            if (knots < ContentLoader.MinimumKnotsPerPattern)
            {
                error = $"section {s} of the picture (rows {top} to {bottom - 1} from the top) has {knots} knots; a section needs {ContentLoader.MinimumKnotsPerPattern}";
                return null;
            }
            sections.Add((Width, bottom - top, band));
        }
        return sections;
    }

    /// <summary>The same knots recoloured: the most used colour white, the others the grey of a toy's patches.</summary>
    public byte[] ToyShades()
    {
        var shaded = (byte[])Rgba.Clone();
        var main = _colourBytes.Length > 0 ? _colourBytes[0] : default;
        for (var i = 0; i < shaded.Length; i += 4)
        {
            if (shaded[i + 3] == 0) continue;
            var isMain = shaded[i] == main.R && shaded[i + 1] == main.G && shaded[i + 2] == main.B;
            var v = isMain ? (byte)255 : (byte)214;
            shaded[i] = shaded[i + 1] = shaded[i + 2] = v;
        }
        return shaded;
    }

    private static KnotFit Quantised(int width, int height, byte[] rgba, (string Name, Purl.Engine.Rendering.Color Value)[] palette)
    {
        var bytes = palette.Select(p => ((byte)Math.Round(p.Value.R * 255), (byte)Math.Round(p.Value.G * 255), (byte)Math.Round(p.Value.B * 255))).ToArray();
        var nearest = new int[width * height];
        var uses = new int[palette.Length];
        for (var p = 0; p < nearest.Length; p++)
        {
            nearest[p] = -1;
            if (rgba[p * 4 + 3] < 128) continue;
            nearest[p] = Nearest(rgba.AsSpan(p * 4, 3), bytes, Enumerable.Range(0, bytes.Length));
            uses[nearest[p]]++;
        }
        var kept = Enumerable.Range(0, palette.Length).Where(i => uses[i] > 0)
            .OrderByDescending(i => uses[i]).ThenBy(i => i).Take(MaxColours).ToArray();
        var counts = new int[kept.Length];
        var result = new byte[rgba.Length];
        for (var p = 0; p < nearest.Length; p++)
        {
            if (nearest[p] < 0) continue;
            var k = Array.IndexOf(kept, nearest[p]);
            if (k < 0) k = Array.IndexOf(kept, Nearest(rgba.AsSpan(p * 4, 3), bytes, kept));
            counts[k]++;
            var (r, g, b) = bytes[kept[k]];
            result[p * 4] = r;
            result[p * 4 + 1] = g;
            result[p * 4 + 2] = b;
            result[p * 4 + 3] = 255;
        }
        return new KnotFit(width, height, result, [.. kept.Select(i => palette[i].Name)], counts, [.. kept.Select(i => bytes[i])]);
    }

    private static int Nearest(ReadOnlySpan<byte> rgb, (byte R, byte G, byte B)[] palette, IEnumerable<int> among)
    {
        var best = -1;
        var bestDistance = int.MaxValue;
        foreach (var i in among)
        {
            int dr = rgb[0] - palette[i].R, dg = rgb[1] - palette[i].G, db = rgb[2] - palette[i].B;
            var d = dr * dr + dg * dg + db * db;
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
