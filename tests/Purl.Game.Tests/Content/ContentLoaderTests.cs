using System.Text.Json.Nodes;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Content;

public class ContentLoaderTests
{
    private sealed class EmptyScene(string path) : SceneDefinition
    {
        public override string Path => path;

        public override void Build(Scene scene, object? prepared) { }
    }

    [Fact]
    public void Valid_content_gives_one_asset_per_name_linked_by_identity()
    {
        using var fixture = new ContentFixture();
        var content = fixture.Load();

        Assert.Equal(["Red", "Blue", "Green", "Yellow"], content.Colors.Select(c => c.Name));
        Assert.Equal(new Color(0xf0 / 255f, 0xd0 / 255f, 0x60 / 255f, 1f), content.Color("Yellow").Value);
        Assert.Equal(7, content.Garments.Count);
        Assert.Equal(["X1", "X2"], content.Levels.Select(l => l.Name));

        var red = content.Garment("RedSweater");
        Assert.Same(content.Color("Red"), red.Color);
        Assert.Same(content.SharedGarment, red.GeneralClothData);
        Assert.All(content.Garments, g => Assert.Same(content.SharedGarment, g.GeneralClothData));
        Assert.Equal("unraveling/sweater", red.Level.Scene.ScenePath);
        Assert.Same(red.Level, content.Garment("BlueSweater").Level);
        Assert.Equal(4, content.UnravelingLevels.Count);
        Assert.Same(content.Garment("BlueSock").ClothTexture, content.Garment("GreenSock").ClothTexture);
        Assert.NotSame(red.ClothTexture, content.Garment("RedHat").ClothTexture);
        Assert.Same(red.References[0], content.Garment("GreenHat").References[0]);
        Assert.Equal((4, 3), (red.References[0].Width, red.References[0].Height));
        Assert.Equal([content.Color("Red"), content.Color("Blue")], content.Level("X1").RequiredColors);
        Assert.Equal(10, ContentImages.KnotCount(red.References[0]));

        var bear = content.ToyForScene("toys/bear")!;
        Assert.Equal(["patterns/body.png", "patterns/head.png"], bear.Sections.Select(t => t.Name));
        Assert.Same(red.References[0], bear.Sections[0]);
        Assert.Null(content.ToyForScene("toys/cat"));
    }

    [Fact]
    public void Binding_checks_that_every_named_scene_is_registered_then_lets_levels_load()
    {
        using var fixture = new ContentFixture();
        var content = fixture.Load();
        var engine = new Purl.Engine.Engine(seed: 1);
        foreach (var path in new[] { "unraveling/sweater", "unraveling/hat", "unraveling/scarf", "unraveling/sock", "toys/bear" })
            engine.Scenes.Register(new EmptyScene(path));

        var e = Assert.Throws<ContentException>(() => content.Bind(engine));
        Assert.Equal(["content/levels.json: levels[1].scene: no scene is registered at 'toys/cat'"], e.Problems.Select(p => p.ToString()));

        engine.Scenes.Register(new EmptyScene("toys/cat"));
        content.Bind(engine);
        var level = content.Level("X2");
        var run = new Purl.Game.GameFlow.LevelRun(engine, level);
        level.Load(run);
        Assert.Equal("toys/cat", run.LoadOf(level)!.Scene.Path);
        Assert.False(run.LoadOf(level)!.AllowActivation);
    }

    private static readonly Dictionary<string, Action<ContentFixture>> Breakages = new()
    {
        ["missing file"] = f => { f.Write(); File.Delete(Path.Combine(f.Folder, "colors.json")); },
        ["bad JSON"] = f => { f.Write(); File.WriteAllText(Path.Combine(f.Folder, "garments.json"), "{ \"garments\": [ { \"name\": } ] }"); },
        ["unknown field"] = f => f.Garments[0]!["colour"] = "Red",
        ["wrong type"] = f => f.Levels[0]!["requiredColors"] = 3,
        ["unknown colour"] = f => f.Garments[3]!["color"] = "teal",
        ["bad colour value"] = f => f.Colors[0]!["value"] = "red",
        ["duplicate colour"] = f => f.Colors.Add(new JsonObject { ["name"] = "Red", ["value"] = "#000000" }),
        ["duplicate garment"] = f => f.Garments[4]!["name"] = "RedSweater",
        ["missing name"] = f => f.Levels[0]!.AsObject().Remove("name"),
        ["missing image"] = f => f.Garments[1]!["picture"] = "pictures/nope.png",
        ["undecodable image"] = f => { File.WriteAllText(f.Image("pictures/broken.png"), "not a png"); f.Garments[2]!["picture"] = "pictures/broken.png"; },
        ["no patterns"] = f => f.Garments[2]!["patterns"] = new JsonArray(),
        ["one-knot pattern"] = f => { TestPng.Pattern(f.Image("patterns/one.png"), 3, 3, 1); f.Garments[2]!["patterns"]![1] = "patterns/one.png"; },
        ["absolute path"] = f => f.Garments[0]!["picture"] = "/etc/hostname",
        ["parent path"] = f => f.Garments[0]!["picture"] = "../outside.png",
        ["backslash path"] = f => f.Garments[0]!["picture"] = "pictures\\red-hat.png",
        ["link outside"] = f =>
        {
            var outside = Path.Combine(Path.GetDirectoryName(f.Folder)!, "outside.png");
            TestPng.Solid(outside, 2, 2, (1, 2, 3, 255));
            File.CreateSymbolicLink(f.Image("pictures/link.png"), outside);
            f.Garments[0]!["picture"] = "pictures/link.png";
        },
        ["too few decoys"] = f => f.Garments.RemoveAt(6),
        ["colour no garment has"] = f => { f.Colors.Add(new JsonObject { ["name"] = "Purple", ["value"] = "#a070c0" }); f.Levels[1]!["requiredColors"] = new JsonArray("Purple"); },
        ["no levels"] = f => f.Levels.Clear(),
        ["toy without sections"] = f => f.Toys![0]!["sections"] = new JsonArray(),
    };

    [Theory]
    [InlineData("missing file", "content/colors.json: missing file")]
    [InlineData("bad JSON", "content/garments.json: garments[0].name: line 1: not valid JSON here:")]
    [InlineData("unknown field", "content/garments.json: garments[0].colour: line 1: unknown field")]
    [InlineData("wrong type", "content/levels.json: levels[0].requiredColors: line 1: expected a list [...]")]
    [InlineData("unknown colour", "content/garments.json: garments[3].color: unknown colour 'teal'")]
    [InlineData("bad colour value", "content/colors.json: colors[0].value: 'red' is not a colour; write \"#rrggbb\" or \"#rrggbbaa\"")]
    [InlineData("duplicate colour", "content/colors.json: colors[4].name: duplicate colour name 'Red'")]
    [InlineData("duplicate garment", "content/garments.json: garments[4].name: duplicate garment name 'RedSweater'")]
    [InlineData("missing name", "content/levels.json: levels[0].name: missing")]
    [InlineData("missing image", "content/garments.json: garments[1].picture: missing image 'pictures/nope.png'")]
    [InlineData("undecodable image", "content/garments.json: garments[2].picture: image 'pictures/broken.png' cannot be decoded (")]
    [InlineData("no patterns", "content/garments.json: garments[2].patterns: needs at least one pattern image")]
    [InlineData("one-knot pattern", "content/garments.json: garments[2].patterns[1]: pattern 'patterns/one.png' has 1 non-transparent pixel; at least 2 are needed")]
    [InlineData("absolute path", "content/garments.json: garments[0].picture: path '/etc/hostname' must be relative to the content folder")]
    [InlineData("parent path", "content/garments.json: garments[0].picture: path '../outside.png' must stay inside the content folder (no '..')")]
    [InlineData("backslash path", "content/garments.json: garments[0].picture: path 'pictures\\red-hat.png' must use '/' between folders")]
    [InlineData("link outside", "content/garments.json: garments[0].picture: path 'pictures/link.png' goes through a link that leaves the content folder")]
    [InlineData("too few decoys", "content/levels.json: levels[0].requiredColors: leaves 4 garments for decoys besides the 2 required; cloth picking needs 5")]
    [InlineData("colour no garment has", "content/levels.json: levels[1].requiredColors[0]: no garment has colour 'Purple'")]
    [InlineData("no levels", "content/levels.json: levels: needs at least one level")]
    [InlineData("toy without sections", "content/toys.json: toys[0].sections: needs at least one pattern image")]
    public void Each_fault_is_reported_once_by_file_and_field(string breakage, string expected)
    {
        using var fixture = new ContentFixture();
        Breakages[breakage](fixture);
        var problems = fixture.Problems();
        Assert.Single(problems);
        Assert.StartsWith(expected, problems[0]);
    }

    [Fact]
    public void Every_problem_of_every_file_is_listed_together()
    {
        using var fixture = new ContentFixture();
        fixture.Colors[0]!["value"] = "#12345";
        fixture.Garments[3]!["color"] = "teal";
        fixture.Garments[5]!["picture"] = "pictures/nope.png";
        fixture.Levels[1]!["scene"] = "";

        var e = Assert.Throws<ContentException>(fixture.Load);

        Assert.Equal(4, e.Problems.Count);
        Assert.StartsWith("4 content problems:", e.Message);
        Assert.Contains("content/garments.json: garments[3].color: unknown colour 'teal'", e.Message);
        Assert.Contains("content/levels.json: levels[1].scene: missing", e.Message);
    }

    [Fact]
    public void A_missing_content_folder_is_one_clear_problem()
    {
        using var temp = new TempFolder();
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(Path.Combine(temp.Path, "nowhere")));
        Assert.EndsWith("nowhere: content folder not found", Assert.Single(e.Problems).ToString());
    }
}
