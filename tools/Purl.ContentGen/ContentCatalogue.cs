/*
 * Lists the images to generate: knitted patterns as finished grids, and pictures as a path, a
 * description and a painting delegate. Patterns are built at once because the budget check and the
 * JSON files need their contents, while a picture costs nothing until ContentWriter.Write calls
 * its Paint. Garments follow GarmentCatalogue.All and toys follow the enum, and that order carries
 * through to the files and listings.
 */
using Purl.ContentGen.Garments;
using Purl.ContentGen.Painting;
using Purl.ContentGen.Patterns;
using Purl.ContentGen.Toys;
using Purl.ContentGen.Ui;

namespace Purl.ContentGen;

/// <summary>Every file the generator writes, with paths relative to the content folder.</summary>
internal static class ContentCatalogue
{
    public const int PictureSize = 256;

    public static IReadOnlyList<PatternFile> Patterns()
    {
        var files = new List<PatternFile>();
        foreach (var garment in GarmentCatalogue.All)
        {
            var sections = GarmentPatterns.Build(garment);
            // The index goes into both the path and the record, so sections stay in build order:
            // the third section of a garment ends in _2.png.
            for (var i = 0; i < sections.Count; i++)
                files.Add(new PatternFile($"patterns/{garment.Name}_{i}.png", garment.Name, i, sections[i], IsToy: false));
        }
        foreach (var toy in Enum.GetValues<ToyKind>())
        {
            var name = ToyName(toy);
            var sections = ToyPatterns.Build(toy);
            for (var i = 0; i < sections.Count; i++)
                files.Add(new PatternFile($"toys/{name}_{i}.png", name, i, sections[i], IsToy: true));
        }
        return files;
    }

    public static IReadOnlyList<PictureFile> Pictures()
    {
        var files = new List<PictureFile>();
        foreach (var garment in GarmentCatalogue.All)
        {
            var g = garment;
            // Only the delegate is stored here. ContentWriter.Write later runs these on several
            // threads at once, so a painter must not change state it shares with another.
            files.Add(new PictureFile($"garments/{g.Name}.png", $"{g.Kind.ToString().ToLowerInvariant()} in {g.Yarn.Name}",
                () => PanelPainter.Paint(PictureSize, PictureSize, GarmentPictures.Build(g), Highlight.Default)));
        }
        foreach (var toy in Enum.GetValues<ToyKind>())
        {
            var t = toy;
            files.Add(new PictureFile($"toys/{ToyName(t)}.png", $"{ToyName(t)} preview",
                () => PanelPainter.Paint(PictureSize, PictureSize, ToyPictures.Build(t), Highlight.Default)));
        }
        files.Add(new PictureFile("ui/question.png", "panel card before a garment is shown", QuestionCard.Paint));
        files.Add(new PictureFile("ui/particle.png", "soft round particle", () => ParticleSprite.Paint()));
        files.Add(new PictureFile("ui/sparkle.png", "sparkle particle", () => SparkleSprite.Paint()));
        files.Add(new PictureFile("ui/yarn_ball.png", "yarn ball icon", YarnBallIcon.Paint));
        foreach (var mood in Enum.GetValues<EmojiMood>())
        {
            var m = mood;
            files.Add(new PictureFile($"emoji/{m.ToString().ToLowerInvariant()}.png", $"{m} emoji face", () => EmojiFace.Paint(m)));
        }
        return files;
    }

    /// <summary>
    /// The lower-case name is the toy's Owner in Patterns and the key ContentFiles.All filters by,
    /// so both must come from here or a toy's section list would turn out empty.
    /// </summary>
    public static string ToyName(ToyKind toy) => toy.ToString().ToLowerInvariant();
}
