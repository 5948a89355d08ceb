using System.Text.Json;
using System.Text.RegularExpressions;

namespace Purl.Game;

/// <summary>
/// Makes a garment or a toy of the player's own from a picture: knot patterns fitted to the content
/// budgets, the picture and the entry, in the player's content folder. The result is built in a staging
/// copy and checked by the content loader's rules before it replaces the folder, so a refused import
/// changes nothing, and the shipped content is only read.
/// </summary>
public static partial class ContentImport
{
    /// <summary>An imported garment has two sections, the bottom and the top half, stacked as a hat's are.</summary>
    public const string GarmentScene = "unraveling/hat";
    public const int GarmentSections = 2;

    /// <summary>An imported toy is knitted in three bands from the bottom up: body, head, ears.</summary>
    public const int ToySections = 3;

    /// <summary>Garments beside the ones asked for in an imported toy's level.</summary>
    public const int ToyLevelDecoys = 5;

    /// <summary>The size of the picture on the cloth panel and the garment on the table.</summary>
    public const int PictureSize = 256;

    public static ImportResult Garment(string shippedFolder, string dataFolder, string picturePath, string name, string color)
    {
        if (Prepare(shippedFolder, dataFolder, name, out var content) is { } refused) return refused;
        if (content!.Garments.Any(g => g.Name == name)) return Refuse($"a garment named '{name}' already exists; choose another --name");
        if (!content.Colors.Any(c => c.Name == color))
            return Refuse($"the game has no colour '{color}'; its colours are {string.Join(", ", content.Colors.Select(c => c.Name))}");
        var picture = ImportedPicture.Read(picturePath, out var error);
        if (picture is null) return Refuse(error);
        var fit = KnotFit.Make(picture, content, GarmentSections, ContentBudgets.MaxKnotsPerGarment, out error);
        var sections = fit?.Sections(GarmentSections, out error);
        if (fit is null || sections is null) return Refuse($"{picturePath}: {error}");

        var files = new List<(string Path, byte[] Bytes)> { ($"garments/{name}.png", PngEncoder.Encode(PictureSize, PictureSize, picture.FittedSquare(PictureSize))) };
        for (var i = 0; i < sections.Count; i++)
            files.Add(($"patterns/{name}_{i}.png", PngEncoder.Encode(sections[i].Width, sections[i].Height, sections[i].Rgba)));
        var entry = new GarmentEntry
        {
            Name = name,
            Color = color,
            Picture = files[0].Path,
            Patterns = [.. files.Skip(1).Select(f => (string?)f.Path)],
            UnravelingScene = GarmentScene,
        };
        return Commit(shippedFolder, dataFolder, files, player =>
        {
            var garments = ReadFile(player, ContentLoader.GarmentsFileName, ContentJsonContext.Default.GarmentsFile) ?? new GarmentsFile();
            (garments.Garments ??= []).Add(entry);
            return (ContentLoader.GarmentsFileName, JsonSerializer.SerializeToUtf8Bytes(garments, ContentJsonContext.Default.GarmentsFile));
        }, $"imported garment '{name}' in {color}: {fit.Width}x{fit.Height} knots, {fit.Knots} in {GarmentSections} sections, colours {string.Join(", ", fit.Colours)}");
    }

    public static ImportResult Toy(string shippedFolder, string dataFolder, string picturePath, string name)
    {
        if (Prepare(shippedFolder, dataFolder, name, out var content) is { } refused) return refused;
        var scene = "toys/" + name;
        if (content!.Toys.Any(t => t.Name == name || t.ScenePath == scene)) return Refuse($"a toy named '{name}' already exists; choose another --name");
        var picture = ImportedPicture.Read(picturePath, out var error);
        if (picture is null) return Refuse(error);
        var fit = KnotFit.Make(picture, content, ToySections, ContentBudgets.MaxKnotsPerToy, out error);
        var sections = fit?.Sections(ToySections, out error);
        if (fit is null || sections is null) return Refuse($"{picturePath}: {error}");

        var shades = ToySectionShades(fit, sections);
        var files = new List<(string Path, byte[] Bytes)> { ($"toys/{name}.png", PngEncoder.Encode(PictureSize, PictureSize, picture.FittedSquare(PictureSize))) };
        for (var i = 0; i < shades.Count; i++)
            files.Add(($"toys/{name}_{i}.png", PngEncoder.Encode(shades[i].Width, shades[i].Height, shades[i].Rgba)));
        var toy = new ToyEntry { Name = name, Scene = scene, Sections = [.. files.Skip(1).Select(f => (string?)f.Path)] };
        // The level knits it from the picture's two main colours.
        var level = new LevelEntry { Name = "P" + name, Scene = scene, RequiredColors = [.. fit.Colours.Take(2).Select(c => (string?)c)], Decoys = ToyLevelDecoys };
        return Commit(shippedFolder, dataFolder, files, player =>
        {
            var toys = ReadFile(player, ContentLoader.ToysFileName, ContentJsonContext.Default.ToysFile) ?? new ToysFile();
            (toys.Toys ??= []).Add(toy);
            var levels = ReadFile(player, ContentLoader.LevelsFileName, ContentJsonContext.Default.LevelsFile) ?? new LevelsFile();
            (levels.Levels ??= []).Add(level);
            File.WriteAllBytes(Path.Combine(player, ContentLoader.LevelsFileName), JsonSerializer.SerializeToUtf8Bytes(levels, ContentJsonContext.Default.LevelsFile));
            return (ContentLoader.ToysFileName, JsonSerializer.SerializeToUtf8Bytes(toys, ContentJsonContext.Default.ToysFile));
        }, $"imported toy '{name}': {fit.Width}x{fit.Height} knots, {fit.Knots} in {ToySections} sections; its level asks for {string.Join(" and ", level.RequiredColors)}");
    }

    private static List<(int Width, int Height, byte[] Rgba)> ToySectionShades(KnotFit fit, IReadOnlyList<(int Width, int Height, byte[] Rgba)> sections)
    {
        // Toys are knitted in the colour the player picks: only the shape and the patches are kept.
        var shaded = fit.ToyShades();
        var result = new List<(int, int, byte[])>(sections.Count);
        var offset = fit.Rgba.Length;
        foreach (var (width, height, _) in sections)
        {
            offset -= width * height * 4;
            result.Add((width, height, shaded.AsSpan(offset, width * height * 4).ToArray()));
        }
        return result;
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9_]{0,31}$")]
    private static partial Regex NamePattern();

    /// <summary>The content as the game would load it, or a refusal: a bad name or broken shipped content.</summary>
    private static ImportResult? Prepare(string shippedFolder, string dataFolder, string name, out GameContent? content)
    {
        content = null;
        if (!NamePattern().IsMatch(name))
            return Refuse($"the name '{ContentText.Escape(name)}' must be 1 to 32 small letters, digits or '_', starting with a letter or digit");
        try
        {
            content = ContentLoader.Load(shippedFolder, ContentLoader.PlayerFolder(dataFolder), out _);
            return null;
        }
        catch (ContentException e)
        {
            return Refuse($"the game's own content is broken ({e.Problems[0]})");
        }
    }

    private static T? ReadFile<T>(string folder, string fileName, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) where T : class
    {
        var path = Path.Combine(folder, fileName);
        return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllBytes(path), info) : null;
    }

    /// <summary>Writes the files and the entry into a staging copy of the player's folder, checks it, and swaps it in.</summary>
    private static ImportResult Commit(string shippedFolder, string dataFolder, List<(string Path, byte[] Bytes)> files,
        Func<string, (string FileName, byte[] Bytes)> addEntry, string done)
    {
        var player = ContentLoader.PlayerFolder(dataFolder);
        var staging = player + ".import";
        var old = player + ".replaced";
        try
        {
            foreach (var leftover in new[] { staging, old })
                if (Directory.Exists(leftover)) Directory.Delete(leftover, recursive: true);
            CopyFolder(player, staging);
            foreach (var (path, _) in files)
                if (File.Exists(Path.Combine(staging, path))) return Refuse($"{Path.Combine(player, path)} already exists; choose another --name");
            foreach (var (path, bytes) in files)
            {
                var full = Path.Combine(staging, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
            }
            var (fileName, json) = addEntry(staging);
            File.WriteAllBytes(Path.Combine(staging, fileName), json);

            ContentLoader.Load(shippedFolder, staging, out var problems);
            if (problems.Count > 0) return Refuse("the result would not load: " + problems[0].ToString().Replace(staging, player, StringComparison.Ordinal));

            if (Directory.Exists(player)) Directory.Move(player, old);
            Directory.Move(staging, player);
            if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
            return new ImportResult(true, $"{done}; written to {player}");
        }
        catch (JsonException e)
        {
            return Refuse($"your own content in {player} cannot be read ({e.Message}); fix or remove it first");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot write under {dataFolder} ({e.Message})");
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from)) return;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static ImportResult Refuse(string line) => new(false, line);
}
