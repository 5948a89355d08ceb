/*
 * Loads content folders and checks both results: the linked assets that good content gives, and
 * the problem texts that bad content gives. A test takes the small valid ContentFixture, changes
 * its JSON trees or images, and loads it; the fixture writes the JSON files on that first load
 * unless the test has already written them. Loading gathers its problems and throws them together
 * in one ContentException, so tests can compare the exact list. Scenes are checked in a second
 * step, by Bind, once an engine has them registered. The last tests go on to the game's own setup
 * and its shipped content.
 */
using System.Text.Json.Nodes;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Registers a path and builds nothing, which is enough for Bind, since that looks only at
    /// whether a scene exists at the path.
    /// </summary>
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
        // Yellow is the one colour the fixture writes with eight digits, so this covers the form
        // with alpha; the six-digit ones come out with an alpha of 1, as the Blue lookup below
        // shows.
        Assert.Equal(new Color(0xf0 / 255f, 0xd0 / 255f, 0x60 / 255f, 1f), content.Color("Yellow").Value);
        Assert.Equal([ColorSymbol.Heart, ColorSymbol.Drop, ColorSymbol.Leaf, ColorSymbol.Star], content.Colors.Select(c => c.Symbol));
        Assert.Same(content.Color("Blue"), content.Colors.WithValue(new Color(0x60 / 255f, 0x80 / 255f, 0xe0 / 255f, 1f)));
        // The lookup wants the exact value: one step more in the blue channel, e1 for e0, finds
        // nothing.
        Assert.Null(content.Colors.WithValue(new Color(0x60 / 255f, 0x80 / 255f, 0xe1 / 255f, 1f)));
        Assert.Equal(7, content.Garments.Count);
        Assert.Equal(["X1", "X2"], content.Levels.Select(l => l.Name));

        var red = content.Garment("RedSweater");
        Assert.Same(content.Color("Red"), red.Color);
        Assert.Same(content.SharedGarment, red.GeneralClothData);
        Assert.All(content.Garments, g => Assert.Same(content.SharedGarment, g.GeneralClothData));
        Assert.Equal("unraveling/sweater", red.Level.Scene.ScenePath);
        Assert.Same(red.Level, content.Garment("BlueSweater").Level);
        // Seven garments name only three different unraveling scenes, and garments with the same
        // scene share one level object.
        Assert.Equal(3, content.UnravelingLevels.Count);
        // Images are shared by path: both socks name pictures/sock.png and get the same texture,
        // while two red garments with different pictures do not. Patterns follow the same rule,
        // even between a garment and a toy, as the bear's first section shows.
        Assert.Same(content.Garment("BlueSock").ClothTexture, content.Garment("GreenSock").ClothTexture);
        Assert.NotSame(red.ClothTexture, content.Garment("RedHat").ClothTexture);
        Assert.Same(red.References[0], content.Garment("GreenHat").References[0]);
        Assert.Equal((4, 3), (red.References[0].Width, red.References[0].Height));
        Assert.Equal([content.Color("Red"), content.Color("Blue")], content.Level("X1").RequiredColors);
        // The fixture draws body.png as 4 by 3 pixels with 10 of them filled, and a knot is a
        // non-transparent pixel.
        Assert.Equal(10, ContentImages.KnotCount(red.References[0]));

        var bear = content.ToyForScene("toys/bear")!;
        Assert.Equal(["patterns/body.png", "patterns/head.png"], bear.Sections.Select(t => t.Name));
        Assert.Same(red.References[0], bear.Sections[0]);
        Assert.All(content.Levels, l => Assert.NotNull(content.ToyForScene(l.Scene.ScenePath)));
    }

    [Fact]
    public void Binding_checks_that_every_named_scene_is_registered_then_lets_levels_load()
    {
        using var fixture = new ContentFixture();
        var content = fixture.Load();
        var engine = new Purl.Engine.Engine(seed: 1);
        // Everything the content names is here except toys/cat. The bunny's scene is needed
        // although no level uses it, because toys are checked as well as levels; without it a
        // third problem would appear.
        foreach (var path in new[] { "unraveling/sweater", "unraveling/hat", "unraveling/scarf", "toys/bear", "toys/bunny" })
            engine.Scenes.Register(new EmptyScene(path));

        var e = Assert.Throws<ContentException>(() => content.Bind(engine));
        // One absent scene is reported twice, once for the toy and once for the level that name
        // it, with toys.json first.
        Assert.Equal(
            ["content/toys.json: toys[1].scene: no scene is registered at 'toys/cat'", "content/levels.json: levels[1].scene: no scene is registered at 'toys/cat'"],
            e.Problems.Select(p => p.ToString()));

        // A failed Bind does not spoil the content: the same object binds once the scene is there.
        engine.Scenes.Register(new EmptyScene("toys/cat"));
        content.Bind(engine);
        var level = content.Level("X2");
        var run = new Purl.Game.GameFlow.LevelRun(engine, level);
        level.Load(run);
        Assert.Equal("toys/cat", run.LoadOf(level)!.Scene.Path);
        // The load has been started but is held back, so the scene does not take over before
        // someone allows it.
        Assert.False(run.LoadOf(level)!.AllowActivation);
    }

    /// <summary>
    /// Maps the name in each InlineData row below to the damage it does. Entries that spoil or
    /// delete a JSON file call Write first, because Load would otherwise write the file anew and
    /// undo the damage; entries that change the trees leave the writing to Load. Each damage must
    /// lead to exactly one problem. That is why several use toys[2], the bunny: no level refers to
    /// it, so a changed scene there brings no second report from levels.json.
    /// </summary>
    private static readonly Dictionary<string, Action<ContentFixture>> Breakages = new()
    {
        ["missing file"] = f => { f.Write(); File.Delete(Path.Combine(f.Folder, "colors.json")); },
        ["bad JSON"] = f => { f.Write(); File.WriteAllText(Path.Combine(f.Folder, "garments.json"), "{ \"garments\": [ { \"name\": } ] }"); },
        ["unknown field"] = f => f.Garments[0]!["colour"] = "Red",
        ["wrong type"] = f => f.Levels[0]!["requiredColors"] = 3,
        ["unknown colour"] = f => f.Garments[3]!["color"] = "teal",
        ["bad colour value"] = f => f.Colors[0]!["value"] = "red",
        ["duplicate colour"] = f => f.Colors.Add(new JsonObject { ["name"] = "Red", ["value"] = "#000000", ["symbol"] = "moon" }),
        ["no symbol"] = f => f.Colors[2]!.AsObject().Remove("symbol"),
        ["unknown symbol"] = f => f.Colors[1]!["symbol"] = "Heart",
        ["shared symbol"] = f => f.Colors[3]!["symbol"] = "heart",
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
            // The target lies beside the content folder, while the path in the JSON has no '..'
            // and looks ordinary. Only following the link shows that it leaves the folder.
            // Creating a symbolic link can need extra rights on Windows.
            var outside = Path.Combine(Path.GetDirectoryName(f.Folder)!, "outside.png");
            TestPng.Solid(outside, 2, 2, (1, 2, 3, 255));
            File.CreateSymbolicLink(f.Image("pictures/link.png"), outside);
            f.Garments[0]!["picture"] = "pictures/link.png";
        },
        ["too few decoys"] = f => f.Garments.RemoveAt(6),
        ["colour no garment has"] = f => { f.Colors.Add(new JsonObject { ["name"] = "Purple", ["value"] = "#a070c0", ["symbol"] = "flower" }); f.Levels[1]!["requiredColors"] = new JsonArray("Purple"); },
        ["no levels"] = f => f.Levels.Clear(),
        ["toy without sections"] = f => f.Toys[0]!["sections"] = new JsonArray(),
        ["unknown unraveling scene"] = f => f.Garments[0]!["unravelingScene"] = "unraveling/sweeter",
        ["garment on a toy scene"] = f => f.Garments[0]!["unravelingScene"] = "toys/bear",
        ["mistyped toy scene"] = f => f.Levels[1]!["scene"] = "toys/cta",
        ["toy on the main scene"] = f => f.Toys[2]!["scene"] = "main",
        ["toy on an unraveling scene"] = f => f.Toys[2]!["scene"] = "unraveling/hat",
        ["no toys file"] = f => { f.Write(); File.Delete(Path.Combine(f.Folder, "toys.json")); },
        ["pattern too wide"] = f => { TestPng.Pattern(f.Image("patterns/wide.png"), 33, 1, 2); f.Garments[2]!["patterns"]![1] = "patterns/wide.png"; },
        ["pattern too tall"] = f => { TestPng.Pattern(f.Image("patterns/tall.png"), 1, 49, 2); f.Garments[2]!["patterns"]![1] = "patterns/tall.png"; },
        ["pattern header claims 8192x8192"] = f => { TestPng.HeaderOnly(f.Image("patterns/huge.png"), 8192, 8192); f.Toys[2]!["sections"]![0] = "patterns/huge.png"; },
        ["picture header claims 8192x8192"] = f => { TestPng.HeaderOnly(f.Image("pictures/huge.png"), 8192, 8192); f.Garments[0]!["picture"] = "pictures/huge.png"; },
        ["picture a pixel too wide"] = f => { TestPng.Solid(f.Image("pictures/wide.png"), 513, 1, (1, 2, 3, 255)); f.Garments[0]!["picture"] = "pictures/wide.png"; },
        ["garment over its knots"] = f =>
        {
            // 32 * 48 = 1,536 knots and 65 more make 1,601, one above the budget of 1,600. Both
            // images keep within the size limit, so only the sum is at fault.
            TestPng.Pattern(f.Image("patterns/full.png"), 32, 48, 32 * 48);
            TestPng.Pattern(f.Image("patterns/rest.png"), 13, 5, 65);
            f.Garments[2]!["patterns"] = new JsonArray("patterns/full.png", "patterns/rest.png");
        },
        ["toy over its knots"] = f => { TestPng.Pattern(f.Image("patterns/toy.png"), 32, 48, 1501); f.Toys[2]!["sections"] = new JsonArray("patterns/toy.png"); },
    };

    [Theory]
    [InlineData("missing file", "content/colors.json: missing file")]
    [InlineData("bad JSON", "content/garments.json: garments[0].name: line 1: not valid JSON here:")]
    [InlineData("unknown field", "content/garments.json: garments[0].colour: line 1: unknown field")]
    [InlineData("wrong type", "content/levels.json: levels[0].requiredColors: line 1: expected a list [...]")]
    [InlineData("unknown colour", "content/garments.json: garments[3].color: unknown colour 'teal'")]
    [InlineData("bad colour value", "content/colors.json: colors[0].value: 'red' is not a colour; write \"#rrggbb\" or \"#rrggbbaa\"")]
    [InlineData("duplicate colour", "content/colors.json: colors[4].name: duplicate colour name 'Red'")]
    [InlineData("no symbol", "content/colors.json: colors[2].symbol: missing; one of heart, star, drop, leaf, flower, moon, circle, square, triangle, diamond")]
    [InlineData("unknown symbol", "content/colors.json: colors[1].symbol: unknown symbol 'Heart'; one of heart,")]
    [InlineData("shared symbol", "content/colors.json: colors[3].symbol: symbol 'heart' is already the symbol of colour 'Red'; each colour needs its own")]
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
    [InlineData("too few decoys", "content/levels.json: levels[0].requiredColors: leaves 4 garments for decoys besides the 2 required; the level has 5")]
    [InlineData("colour no garment has", "content/levels.json: levels[1].requiredColors[0]: no garment has colour 'Purple'")]
    [InlineData("no levels", "content/levels.json: levels: needs at least one level")]
    [InlineData("toy without sections", "content/toys.json: toys[0].sections: needs at least one pattern image")]
    [InlineData("unknown unraveling scene", "content/garments.json: garments[0].unravelingScene: no unraveling scene 'unraveling/sweeter'; there are unraveling/sweater, unraveling/scarf, unraveling/hat")]
    [InlineData("garment on a toy scene", "content/garments.json: garments[0].unravelingScene: no unraveling scene 'toys/bear';")]
    [InlineData("mistyped toy scene", "content/levels.json: levels[1].scene: no toy in toys.json has scene 'toys/cta'")]
    [InlineData("toy on the main scene", "content/toys.json: toys[2].scene: scene 'main' is one of the game's own scenes, not a toy's")]
    [InlineData("toy on an unraveling scene", "content/toys.json: toys[2].scene: scene 'unraveling/hat' is one of the game's own scenes, not a toy's")]
    [InlineData("no toys file", "content/toys.json: missing file")]
    [InlineData("pattern too wide", "content/garments.json: garments[2].patterns[1]: pattern 'patterns/wide.png' is 33x1 pixels; a pattern is at most 32x48 (see the content budgets)")]
    [InlineData("pattern too tall", "content/garments.json: garments[2].patterns[1]: pattern 'patterns/tall.png' is 1x49 pixels; a pattern is at most 32x48")]
    [InlineData("pattern header claims 8192x8192", "content/toys.json: toys[2].sections[0]: pattern 'patterns/huge.png' is 8192x8192 pixels; a pattern is at most 32x48")]
    [InlineData("picture header claims 8192x8192", "content/garments.json: garments[0].picture: picture 'pictures/huge.png' is 8192x8192 pixels; a picture is at most 512x512")]
    [InlineData("picture a pixel too wide", "content/garments.json: garments[0].picture: picture 'pictures/wide.png' is 513x1 pixels; a picture is at most 512x512")]
    [InlineData("garment over its knots", "content/garments.json: garments[2].patterns: 1601 knots in 2 patterns; a garment has at most 1600 (see the content budgets)")]
    [InlineData("toy over its knots", "content/toys.json: toys[2].sections: 1501 knots in 1 pattern; a toy has at most 1500")]
    public void Each_fault_is_reported_once_by_file_and_field(string breakage, string expected)
    {
        using var fixture = new ContentFixture();
        Breakages[breakage](fixture);
        var problems = fixture.Problems();
        // The single entry matters as much as the text: one fault must not set off further reports
        // in places that refer to the broken entry. Only the start is compared, since some
        // messages go on with a parser's words or a longer list.
        Assert.Single(problems);
        Assert.StartsWith(expected, problems[0]);
    }

    [Fact]
    public void Every_problem_of_every_file_is_listed_together()
    {
        using var fixture = new ContentFixture();
        // Four faults over three files. Red loses its valid value here, but the garments and the
        // level that name Red must not be reported for it, or the count would pass 4.
        fixture.Colors[0]!["value"] = "#12345";
        fixture.Garments[3]!["color"] = "teal";
        fixture.Garments[5]!["picture"] = "pictures/nope.png";
        // An empty text counts as a missing field, as the last assertion shows.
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
        // The temp folder exists and only its child does not. The end of the text is compared, so
        // the result does not depend on where the temp folder lies.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(Path.Combine(temp.Path, "nowhere")));
        Assert.EndsWith("nowhere: content folder not found", Assert.Single(e.Problems).ToString());
    }

    [Fact]
    public void Content_at_every_budget_passes()
    {
        using var fixture = new ContentFixture();
        // These values sit exactly on the limits: 1,536 + 64 = 1,600 garment knots, 1,500 toy
        // knots, a 32 by 48 pattern and a 512 by 512 picture. Together with the breakages that go
        // one over, they pin each limit as inclusive.
        TestPng.Pattern(fixture.Image("patterns/full.png"), 32, 48, 32 * 48);
        TestPng.Pattern(fixture.Image("patterns/rest.png"), 8, 8, 64);
        TestPng.Pattern(fixture.Image("patterns/toy.png"), 32, 48, 1500);
        TestPng.Solid(fixture.Image("pictures/large.png"), 512, 512, (1, 2, 3, 255));
        fixture.Garments[2]!["patterns"] = new JsonArray("patterns/full.png", "patterns/rest.png");
        fixture.Garments[2]!["picture"] = "pictures/large.png";
        fixture.Toys[2]!["sections"] = new JsonArray("patterns/toy.png");

        var content = fixture.Load();

        Assert.Equal(1600, content.Garment("GreenHat").References.Sum(ContentImages.KnotCount));
        Assert.Equal(1500, ContentImages.KnotCount(content.ToyForScene("toys/bunny")!.Sections[0]));
    }

    /// <summary>
    /// A line break, a carriage return with a terminal escape sequence, and the Unicode line
    /// separator. The expected texts are verbatim strings, so they hold a backslash and letters
    /// where the name holds the control character itself.
    /// </summary>
    [Theory]
    [InlineData("toys/cat\n[Error] Purl stopped", @"toys/cat\n[Error] Purl stopped")]
    [InlineData("toys/cat\r\u001b[2K", @"toys/cat\r\u001b[2K")]
    [InlineData("toys/cat\u2028x", @"toys/cat\u2028x")]
    public void A_scene_name_is_printed_escaped_so_it_cannot_forge_a_log_line(string name, string shown)
    {
        using var fixture = new ContentFixture();
        fixture.Levels[1]!["scene"] = name;

        var problem = Assert.Single(fixture.Problems());

        // Compared in full, so nothing can follow the escaped name unnoticed.
        Assert.Equal($"content/levels.json: levels[1].scene: no toy in toys.json has scene '{shown}'", problem);
    }

    [Fact]
    public void A_field_name_from_the_file_is_printed_escaped_too()
    {
        using var fixture = new ContentFixture();
        // Field names come from the file just as values do. This one is reported as unknown, and
        // its line break must not reach the text.
        fixture.Garments[0]!["x\n[Error] forged"] = 1;

        var problem = Assert.Single(fixture.Problems());

        Assert.DoesNotContain('\n', problem);
        Assert.Contains(@"x\n[Error] forged", problem);
    }

    [Fact]
    public void Content_the_check_passes_starts_with_every_level_on_its_own_toy()
    {
        using var fixture = new ContentFixture();
        var content = fixture.Load();
        var engine = new Purl.Engine.Engine(seed: 1);

        // Nothing is registered on this engine beforehand, so the number of scenes counted below
        // comes from this call.
        GameSetup.Register(engine, content);

        Assert.All(content.Levels, l => Assert.NotNull(content.ToyForScene(l.Scene.ScenePath)));
        // The main scene, one per unraveling kind, one per toy: no stand-in scenes.
        Assert.Equal(1 + 3 + content.Toys.Count, engine.Scenes.BuildCount);
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        // Load throws on any problem, so returning at all is the real check; the assertion after
        // it only rules out an empty level list.
        var content = ContentLoader.Load(Startup.ShippedGame.ContentFolder);
        Assert.NotEmpty(content.Levels);
    }
}
