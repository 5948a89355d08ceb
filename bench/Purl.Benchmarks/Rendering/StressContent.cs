using System.Text.Json;
using Purl.Game;
using StbImageSharp;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The frame benchmark's stress content: the shipped content cut down to its first level, whose
/// garments' patterns are drawn with every knot as four (two across, two up), or as two (two
/// across), so the garment to unravel has four or two times the knots of the game's first garment.
/// That is over the shipped budgets on purpose; it loads only with <see cref="Limits"/>, which the
/// benchmark passes to the game's start.
/// </summary>
internal static class StressContent
{
    public const string Option = "--stress";

    /// <summary>The shipped budgets with room for the larger patterns and their knots.</summary>
    public static readonly ContentLimits Limits = ContentLimits.Shipped with
    {
        MaxKnotsPerGarment = ContentBudgets.MaxKnotsPerGarment * 4,
        MaxPatternWidth = ContentBudgets.MaxPatternWidth * 2,
        MaxPatternHeight = ContentBudgets.MaxPatternHeight * 2,
    };

    /// <summary>
    /// Writes the stress content for <paramref name="factor"/> (2 or 4) times the knots into
    /// <paramref name="folder"/> (made or emptied first) from the shipped <paramref name="shipped"/> folder.
    /// </summary>
    public static void Make(string shipped, string folder, int factor)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Copy(shipped, folder);

        var levelsFile = Path.Combine(folder, ContentLoader.LevelsFileName);
        var levels = JsonSerializer.Deserialize(File.ReadAllText(levelsFile), ContentJsonContext.Default.LevelsFile)!;
        var first = levels.Levels![0]!;
        levels.Levels = [first];
        File.WriteAllText(levelsFile, JsonSerializer.Serialize(levels, ContentJsonContext.Default.LevelsFile));

        // Cloth picking asks for the first garment of each colour the level requires.
        var garmentsFile = Path.Combine(folder, ContentLoader.GarmentsFileName);
        var garments = JsonSerializer.Deserialize(File.ReadAllText(garmentsFile), ContentJsonContext.Default.GarmentsFile)!;
        foreach (var color in first.RequiredColors!)
        {
            var garment = garments.Garments!.First(g => g?.Color == color)!;
            for (var i = 0; i < garment.Patterns!.Count; i++)
            {
                var enlarged = $"patterns/stress_{garment.Name}_{i}.png";
                Enlarge(Path.Combine(folder, garment.Patterns[i]!), Path.Combine(folder, enlarged), 2, factor / 2);
                garment.Patterns[i] = enlarged;
            }
        }
        File.WriteAllText(garmentsFile, JsonSerializer.Serialize(garments, ContentJsonContext.Default.GarmentsFile));
    }

    /// <summary>Every pixel drawn as a block of <paramref name="across"/> by <paramref name="up"/> pixels.</summary>
    private static void Enlarge(string from, string to, int across, int up)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(from), ColorComponents.RedGreenBlueAlpha);
        var width = image.Width * across;
        var height = image.Height * up;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image.Data.AsSpan((y / up * image.Width + x / across) * 4, 4).CopyTo(rgba.AsSpan((y * width + x) * 4));
        File.WriteAllBytes(to, PngEncoder.Encode(width, height, rgba));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
