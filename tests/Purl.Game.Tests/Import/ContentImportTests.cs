/*
 * Runs the picture import against the shipped content and a temporary data folder, then loads both
 * folders together to see what the game would get. Imports write to the player's content folder
 * inside the data folder, and the loader merges that with the shipped content and lists problems
 * instead of throwing. The tests cover a garment, a toy, refused inputs and broken player files.
 * Two helpers read results from disk: Knots counts the opaque pixels and colours of a pattern, and
 * Snapshot hashes a folder so that any changed file shows.
 */
using System.Security.Cryptography;
using Purl.Engine.Logging;
using Purl.Game.Tests.Content;
using Purl.Game.Tests.Startup;
using Purl.TestSupport;
using StbImageSharp;

namespace Purl.Game.Tests.Import;

public class ContentImportTests
{
    /// <summary>
    /// Shared by all the tests and only read by them; imports must write to the temporary folder,
    /// which the refusal test checks with a snapshot.
    /// </summary>
    private static readonly string Shipped = ShippedGame.ContentFolder;

    // Near the game's rose (#F28B9B) and sky (#7FB8E8), but not equal: the import must snap them.
    private static readonly (byte, byte, byte, byte) Roseish = (240, 137, 150, 255);
    /// <summary>
    /// Each channel is a few steps off: sky is (127, 184, 232), this is (130, 182, 230). The
    /// patterns must hold the exact game colour, so an import that copied pixels would fail.
    /// </summary>
    private static readonly (byte, byte, byte, byte) Skyish = (130, 182, 230, 255);

    [Fact]
    public void A_small_picture_becomes_a_garment_of_two_halves_in_the_games_colours_that_levels_of_its_colour_ask_for()
    {
        using var data = new TempFolder();
        var picture = data.File("patchy.png");
        // 16x16: the left column transparent, the top half rose, the bottom half sky.
        TestPng.Write(picture, 16, 16, (x, y) => x == 0 ? ((byte)0, (byte)0, (byte)0, (byte)0) : y < 8 ? Roseish : Skyish);

        var result = ContentImport.Garment(Shipped, data.Path, picture, "patchy", "rose");

        Assert.True(result.Ok, result.Line);
        // The transparent column yields no knots, which leaves 16 - 1 = 15 in a row, and each half
        // has 16 / 2 = 8 rows, so 120 knots per section.
        var player = ContentLoader.PlayerFolder(data.Path);
        // Section 0 is the bottom half: 15 knots a row, 8 rows.
        Assert.Equal((15 * 8, "7FB8E8"), Knots(Path.Combine(player, "patterns/patchy_0.png")));
        Assert.Equal((15 * 8, "F28B9B"), Knots(Path.Combine(player, "patterns/patchy_1.png")));
        var content = ContentLoader.Load(Shipped, player, out var problems);
        Assert.Empty(problems);
        // The 32 shipped garments and the imported one.
        Assert.Equal(33, content.Garments.Count);
        // The player's garment comes before the shipped ones, so a search for the first garment of
        // a colour finds it.
        var patchy = content.Garments[0];
        Assert.Equal(("patchy", "rose", 2), (patchy.Name, patchy.Color.Name, patchy.References.Length));
        // The cloth texture is larger than the 16 pixel picture, so the import must have scaled it
        // up.
        Assert.Equal(256, patchy.ClothTexture!.Width);
        // X1 asks for rose, and cloth picking asks for the first garment of a colour: now the player's.
        Assert.Equal(["rose"], content.Levels[0].RequiredColors.Select(c => c.Name));
    }

    [Fact]
    public void A_toy_is_cut_into_three_bands_and_gets_a_level_of_its_own_after_the_shipped_ones()
    {
        using var data = new TempFolder();
        var picture = data.File("blob.png");
        // Six of the 18 columns are sky and twelve are rose, a third against two thirds, which
        // decides the order of the level's colours below.
        TestPng.Write(picture, 18, 24, (x, y) => x < 6 ? Skyish : Roseish);

        var result = ContentImport.Toy(Shipped, data.Path, picture, "blob");

        Assert.True(result.Ok, result.Line);
        var content = ContentLoader.Load(Shipped, ContentLoader.PlayerFolder(data.Path), out var problems);
        Assert.Empty(problems);
        var toy = Assert.Single(content.Toys, t => t.Name == "blob");
        // The 24 rows are cut into three bands of 8, each 18 knots wide, with no transparent
        // pixels to leave out.
        Assert.Equal([18 * 8, 18 * 8, 18 * 8], toy.Sections.Select(ContentImages.KnotCount));
        var level = content.Levels[^1];
        // The new level is added after the 24 shipped ones, so the existing levels keep their
        // positions.
        Assert.Equal(("Pblob", "toys/blob", 25), (level.Name, level.Scene.ScenePath, content.Levels.Count));
        // Rose covers two thirds of the picture, sky the rest.
        Assert.Equal(["rose", "sky"], level.RequiredColors.Select(c => c.Name));
    }

    [Fact]
    public void Each_bad_input_is_refused_in_one_line_and_leaves_both_content_folders_as_they_were()
    {
        using var data = new TempFolder();
        var good = data.File("good.png");
        TestPng.Solid(good, 16, 16, Roseish);
        // One valid import goes first, so the player folder has files that a refused import could
        // damage, and the name "mine" is taken for a case below.
        Assert.True(ContentImport.Garment(Shipped, data.Path, good, "mine", "rose").Ok);
        var text = data.File("notes.png");
        // The name ends in .png but the content is text, so the refusal has to come from reading
        // the data and not from the extension.
        File.WriteAllText(text, "not a picture at all");
        var tiny = data.File("tiny.png");
        TestPng.Solid(tiny, 8, 16, Roseish);
        var player = ContentLoader.PlayerFolder(data.Path);
        var shippedBefore = Snapshot(Shipped);
        var playerBefore = Snapshot(player);

        (Func<ImportResult> Import, string Line)[] cases =
        [
            (() => ContentImport.Garment(Shipped, data.Path, text, "other", "rose"), $"{text} is not an image this game can read"),
            (() => ContentImport.Garment(Shipped, data.Path, data.File("absent.png"), "other", "rose"), $"no picture at {data.File("absent.png")}"),
            (() => ContentImport.Toy(Shipped, data.Path, tiny, "other"), $"{tiny} is 8x16 pixels, too small: a picture needs at least 16x16"),
            (() => ContentImport.Garment(Shipped, data.Path, good, "other", "teal"), "the game has no colour 'teal'; its colours are rose, sky, mint, butter, lilac, peach, cream, sage, berry, moss"),
            (() => ContentImport.Garment(Shipped, data.Path, good, "sweater_rose", "rose"), "a garment named 'sweater_rose' already exists; choose another --name"),
            (() => ContentImport.Garment(Shipped, data.Path, good, "mine", "sky"), "a garment named 'mine' already exists; choose another --name"),
            (() => ContentImport.Toy(Shipped, data.Path, good, "fox"), "a toy named 'fox' already exists; choose another --name"),
            (() => ContentImport.Toy(Shipped, data.Path, good, "Big Fox"), "the name 'Big Fox' must be 1 to 32 small letters, digits or '_', starting with a letter or digit"),
        ];
        foreach (var (import, line) in cases)
        {
            var result = import();
            Assert.False(result.Ok);
            // Only the beginning is compared, so a message may go on after the expected text, but
            // it must stay on one line.
            Assert.StartsWith(line, result.Line);
            Assert.DoesNotContain('\n', result.Line);
            Assert.Equal(shippedBefore, Snapshot(Shipped));
            Assert.Equal(playerBefore, Snapshot(player));
        }
        // Snapshots see files only. This check catches a working folder left beside "content",
        // even an empty one.
        Assert.Equal(["content"], Directory.GetDirectories(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Broken_player_content_is_reported_and_left_out_while_the_shipped_game_starts()
    {
        using var data = new TempFolder();
        var player = ContentLoader.PlayerFolder(data.Path);
        Directory.CreateDirectory(player);
        // Valid JSON whose picture and pattern files do not exist, so the loader gets past parsing
        // and reports both missing images.
        File.WriteAllText(Path.Combine(player, "garments.json"), """
            { "garments": [ { "name": "lost", "color": "rose", "picture": "garments/lost.png",
                              "patterns": ["patterns/lost_0.png"], "unravelingScene": "unraveling/hat" } ] }
            """);
        // Cut off in the middle, so this file cannot be parsed at all. It must not stop the
        // shipped levels from loading.
        File.WriteAllText(Path.Combine(player, "levels.json"), "{ \"levels\": [");

        var content = ContentLoader.Load(Shipped, player, out var problems);
        Assert.Equal((32, 24, 8), (content.Garments.Count, content.Levels.Count, content.Toys.Count));
        Assert.Equal(
        [
            $"{player}/garments.json: garments[0].picture: missing image 'garments/lost.png'",
            $"{player}/garments.json: garments[0].patterns[0]: missing image 'patterns/lost_0.png'",
        ], problems.Take(2).Select(p => p.ToString()));
        // Compared by its beginning only, since the rest describes the parsing error.
        Assert.StartsWith($"{player}/levels.json: ", problems[2].ToString());

        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);
        var engine = new Purl.Engine.Engine(null, log, seed: 7);
        engine.Prefs = new Purl.Engine.Storage.PreferenceStore(data.Path, log);
        GameSetup.Start(engine, Shipped, playerContentFolder: player);
        engine.Step(1f / 60f);
        Assert.Equal(["main"], engine.Scenes.Loaded.Select(s => s.Path));
        // One warning for each of the three problems, and the main scene is up all the same.
        Assert.Equal(3, lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Left out of your own content: ", StringComparison.Ordinal)));
    }

    /// <summary>The knots of a pattern and its exact colours as "RRGGBB", in order.</summary>
    private static (int Knots, string Colours) Knots(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var colours = new SortedSet<int>();
        var knots = 0;
        // Four bytes make one pixel: red, green, blue, alpha.
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            if (image.Data[i + 3] == 0) continue;
            knots++;
            // Packed as 0xRRGGBB, so "X6" prints the usual six digits, and the sorted set gives
            // the same order wherever the colours lie in the image.
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        return (knots, string.Join(" ", colours.Select(c => c.ToString("X6", System.Globalization.CultureInfo.InvariantCulture))));
    }

    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, file)] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
        // Relative paths as keys and content hashes as values make two snapshots equal only when
        // the same files hold the same bytes; file times do not count.
        return files;
    }
}
