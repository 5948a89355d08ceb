using System.Text.Json.Nodes;

namespace Purl.Game.Tests.Content;

/// <summary>
/// A small valid content folder, named "content", in a temp folder: four colours, seven garments, two levels
/// and three toys (the third in no level), with every picture and pattern written as a PNG. Tests change the JSON trees or the files,
/// then <see cref="Write"/> and load.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    private readonly TempFolder _temp = new();
    private bool _written;

    public ContentFixture()
    {
        Folder = Path.Combine(_temp.Path, "content");
        Colors = new JsonArray(
            Color("Red", "#e06070", "heart"), Color("Blue", "#6080e0", "drop"), Color("Green", "#70c080", "leaf"), Color("Yellow", "#f0d060ff", "star"));
        Garments = new JsonArray(
            Garment("RedSweater", "Red", "pictures/red-sweater.png", "unraveling/sweater"),
            Garment("BlueSweater", "Blue", "pictures/blue-sweater.png", "unraveling/sweater"),
            Garment("GreenHat", "Green", "pictures/green-hat.png", "unraveling/hat"),
            Garment("YellowScarf", "Yellow", "pictures/yellow-scarf.png", "unraveling/scarf"),
            Garment("RedHat", "Red", "pictures/red-hat.png", "unraveling/hat"),
            Garment("BlueSock", "Blue", "pictures/sock.png", "unraveling/scarf"),
            Garment("GreenSock", "Green", "pictures/sock.png", "unraveling/scarf"));
        Levels = new JsonArray(Level("X1", "toys/bear", "Red", "Blue"), Level("X2", "toys/cat", "Green"));
        Toys = new JsonArray(
            Toy("Bear", "toys/bear", "patterns/body.png", "patterns/head.png"),
            Toy("Cat", "toys/cat", "patterns/head.png"),
            Toy("Bunny", "toys/bunny", "patterns/sleeve.png"));
        TestPng.Pattern(Image("patterns/body.png"), 4, 3, 10);
        TestPng.Pattern(Image("patterns/head.png"), 3, 3, 5);
        TestPng.Pattern(Image("patterns/sleeve.png"), 3, 2, 2);
        foreach (var picture in new[] { "red-sweater", "blue-sweater", "green-hat", "yellow-scarf", "red-hat", "sock" })
            TestPng.Solid(Image($"pictures/{picture}.png"), 4, 4, (200, 180, 160, 255));
        TestPng.Solid(Image("emoji/smile.png"), 4, 4, (250, 220, 110, 255));
    }

    public string Folder { get; }
    public JsonArray Colors { get; }
    public JsonArray Garments { get; }
    public JsonArray Levels { get; }

    public JsonArray Toys { get; }

    /// <summary>The full path of a content image, for writing one.</summary>
    public string Image(string relative) => Path.Combine(Folder, relative);

    public void Write()
    {
        _written = true;
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, ContentLoader.ColorsFileName), new JsonObject { ["colors"] = Colors.DeepClone() }.ToJsonString());
        File.WriteAllText(Path.Combine(Folder, ContentLoader.GarmentsFileName), new JsonObject { ["garments"] = Garments.DeepClone() }.ToJsonString());
        File.WriteAllText(Path.Combine(Folder, ContentLoader.LevelsFileName), new JsonObject { ["levels"] = Levels.DeepClone() }.ToJsonString());
        File.WriteAllText(Path.Combine(Folder, ContentLoader.ToysFileName), new JsonObject { ["toys"] = Toys.DeepClone() }.ToJsonString());
    }

    /// <summary>Writes the files, unless the test already wrote (and then changed) them, and loads.</summary>
    public GameContent Load()
    {
        if (!_written) Write();
        return ContentLoader.Load(Folder);
    }

    /// <summary>Writes the files as <see cref="Load"/> does and loads them held to <paramref name="limits"/>.</summary>
    public GameContent LoadWithin(ContentLimits limits)
    {
        if (!_written) Write();
        return ContentLoader.Load(Folder, null, out _, limits);
    }

    /// <summary>The problems loading reports, as their one-line texts.</summary>
    public List<string> Problems()
    {
        var e = Assert.Throws<ContentException>(Load);
        return e.Problems.Select(p => p.ToString()).ToList();
    }

    public void Dispose() => _temp.Dispose();

    private static JsonObject Color(string name, string value, string symbol) => new() { ["name"] = name, ["value"] = value, ["symbol"] = symbol };

    private static JsonObject Garment(string name, string color, string picture, string scene) => new()
    {
        ["name"] = name,
        ["color"] = color,
        ["picture"] = picture,
        ["patterns"] = new JsonArray("patterns/body.png", "patterns/sleeve.png"),
        ["unravelingScene"] = scene,
    };

    private static JsonObject Toy(string name, string scene, params string[] sections) => new()
    {
        ["name"] = name,
        ["scene"] = scene,
        ["sections"] = new JsonArray(sections.Select(s => (JsonNode)s!).ToArray()),
    };

    private static JsonObject Level(string name, string scene, params string[] colors) => new()
    {
        ["name"] = name,
        ["scene"] = scene,
        ["requiredColors"] = new JsonArray(colors.Select(c => (JsonNode)c!).ToArray()),
    };
}
