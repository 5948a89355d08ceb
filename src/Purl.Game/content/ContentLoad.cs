using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// One run of the content loader: the assets made so far and the problems found. The player's own
/// content is read after the shipped content, by the same rules, into the same collections.
/// </summary>
internal sealed partial class ContentLoad
{
    private readonly ContentLimits _limits;
    private string _root;
    private string _rootName;
    private ContentImages _images;
    private bool _player;
    private readonly List<ContentProblem> _problems = [];
    private readonly List<(string ScenePath, ContentProblem Origin)> _sceneOrigins = [];

    private readonly ColorCollection _colors = new();
    private readonly Dictionary<string, ColorVariable> _colorsByName = new(StringComparer.Ordinal);
    private readonly ClothDataCollection _garments = new();

    /// <summary>The colour of every garment entry, even one with other faults, so one bad field does not also starve the decoy count.</summary>
    private readonly List<ColorVariable?> _garmentEntryColors = [];
    private readonly Dictionary<string, ClothData> _garmentsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Level> _unravelingByPath = new(StringComparer.Ordinal);
    private readonly List<Level> _unravelingLevels = [];
    private readonly LevelCollection _levels = new();
    private readonly Dictionary<string, Level> _levelsByName = new(StringComparer.Ordinal);
    private readonly List<ToyContent> _toys = [];
    private readonly ClothData _sharedGarment = new() { Name = GameContent.SharedGarmentName };

    /// <summary>The scene of every toy entry, even one with other faults, so levels naming it are not reported as well.</summary>
    private readonly HashSet<string> _toyScenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ToyContent> _toysByName = new(StringComparer.Ordinal);
    private bool _colorsRead;
    private bool _garmentsRead;
    private bool _toysRead;

    public ContentLoad(string folder, ContentLimits? limits = null)
    {
        _limits = limits ?? ContentLimits.Shipped;
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _rootName = Path.GetFileName(_root);
        _images = new ContentImages(_root);
    }

    public GameContent Run() => Run(null, out _);

    /// <summary>
    /// The shipped content, which must be whole, and then the player's content from <paramref name="playerFolder"/>
    /// when it exists: its entries with problems are left out and the problems handed back, never thrown.
    /// </summary>
    public GameContent Run(string? playerFolder, out IReadOnlyList<ContentProblem> playerProblems)
    {
        if (!Directory.Exists(_root))
            throw new ContentException([new ContentProblem(_root, "", "content folder not found")]);
        ReadColors();
        ReadGarments();
        // Toys first: every level names a toy's scene.
        ReadToys();
        ReadLevels();
        ReadEmoji();
        if (_problems.Count > 0) throw new ContentException(_problems.ToArray());
        playerProblems = playerFolder is not null && Directory.Exists(playerFolder) ? ReadPlayer(playerFolder) : [];
        return new GameContent(_colors, _garments, _levels, _sharedGarment, _unravelingLevels, _toys, _sceneOrigins) { EmojiPictures = _emoji };
    }

    /// <summary>The player's garments, toys and levels; they use the game's colours and may not take a shipped name.</summary>
    private ContentProblem[] ReadPlayer(string folder)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _rootName = _root;
        _images = new ContentImages(_root);
        _player = true;
        var shippedGarments = _garments.Count;
        ReadGarments();
        ReadToys();
        ReadLevels();
        // Cloth picking asks for the first garment of a colour: the player's come first, so levels of that colour ask for theirs.
        var garments = new List<ClothData>(_garments);
        _garments.Clear();
        foreach (var garment in garments.Skip(shippedGarments)) _garments.Add(garment);
        foreach (var garment in garments.Take(shippedGarments)) _garments.Add(garment);
        var problems = _problems.ToArray();
        _problems.Clear();
        return problems;
    }

    private string Display(string fileName) => $"{_rootName}/{fileName}";

    private void Problem(string file, string field, string message) => _problems.Add(new ContentProblem(file, field, message));

    /// <summary>A content file's object, or null with a problem.</summary>
    private T? Read<T>(string fileName, JsonTypeInfo<T> info) where T : class
    {
        var path = Path.Combine(_root, fileName);
        var file = Display(fileName);
        if (!File.Exists(path))
        {
            // The player's content may have any of its files, or none.
            if (!_player) Problem(file, "", "missing file");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(file, "", $"cannot be read ({e.Message})");
            return null;
        }
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            var value = JsonSerializer.Deserialize(span, info);
            if (value is null) Problem(file, "", "holds null, not an object");
            return value;
        }
        catch (JsonException e)
        {
            Problem(file, FieldOf(e.Path), $"line {(e.LineNumber ?? 0) + 1}: {Reason(e)}");
            return null;
        }
    }

    private static string FieldOf(string? jsonPath) =>
        jsonPath is null || jsonPath == "$" ? "" : jsonPath.StartsWith("$.") ? jsonPath[2..] : jsonPath.TrimStart('$');

    private static string Reason(JsonException e)
    {
        var message = e.Message;
        if (message.Contains("could not be mapped", StringComparison.Ordinal)) return "unknown field";
        if (message.Contains("Duplicate", StringComparison.OrdinalIgnoreCase)) return "field given twice";
        if (message.Contains("could not be converted to", StringComparison.Ordinal))
            return message.Contains("List`1", StringComparison.Ordinal) ? "expected a list [...]"
                : message.Contains("String", StringComparison.Ordinal) ? "expected a text in quotes"
                : "expected an object {...}";
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return "not valid JSON here: " + (cut > 0 ? message[..cut] : message);
    }

    /// <summary>Checks a name for presence and uniqueness among <paramref name="taken"/>.</summary>
    private bool CheckName<T>(string file, string field, string? name, Dictionary<string, T> taken, string kind)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Problem(file, field, "missing");
            return false;
        }
        if (name.Trim() != name)
        {
            Problem(file, field, $"{kind} name '{name}' starts or ends with spaces");
            return false;
        }
        if (taken.ContainsKey(name))
        {
            Problem(file, field, $"duplicate {kind} name '{name}'");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A list of knot patterns: at least one, each an image within the pattern budget with enough knots,
    /// and no more than <paramref name="maxKnots"/> knots together.
    /// </summary>
    private Purl.Engine.Rendering.Texture[]? ReadPatterns(string file, string field, List<string?>? paths, string owner, int maxKnots)
    {
        if (paths is null || paths.Count == 0)
        {
            Problem(file, field, "needs at least one pattern image");
            return null;
        }
        var patterns = new Purl.Engine.Rendering.Texture[paths.Count];
        var ok = true;
        var total = 0;
        for (var i = 0; i < paths.Count; i++)
        {
            var texture = _images.Load(paths[i], _limits.Pattern, out var error);
            if (texture is null)
            {
                Problem(file, $"{field}[{i}]", error);
                ok = false;
                continue;
            }
            var knots = ContentImages.KnotCount(texture);
            total += knots;
            if (knots < ContentLoader.MinimumKnotsPerPattern)
            {
                Problem(file, $"{field}[{i}]", $"pattern {ContentText.Quote(paths[i])} has {knots} non-transparent pixel{(knots == 1 ? "" : "s")}; at least {ContentLoader.MinimumKnotsPerPattern} are needed");
                ok = false;
                continue;
            }
            patterns[i] = texture;
        }
        if (total > maxKnots)
        {
            Problem(file, field, $"{total} knots in {paths.Count} pattern{(paths.Count == 1 ? "" : "s")}; a {owner} has at most {maxKnots} (see the content budgets)");
            ok = false;
        }
        return ok ? patterns : null;
    }
}
