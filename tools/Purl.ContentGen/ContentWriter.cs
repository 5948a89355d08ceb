/*
 * Runs the whole generation: builds the patterns, checks their budget, paints the pictures, then
 * saves pictures, patterns, JSON and sounds in turn. The budget check comes first so that a broken
 * pattern stops the run with the content folder untouched. Painting is spread over threads, while
 * saving stays on the calling thread. Save reports whether a file changed, which feeds the count
 * in the log line, and the returned Markdown is put together from facts noted along the way.
 */
using System.Text;
using Purl.ContentGen.Audio;
using Purl.ContentGen.Imaging;
using PngEncoder = Purl.Game.PngEncoder;
using Purl.Engine.Audio;

namespace Purl.ContentGen;

/// <summary>Writes the generated files under a content folder and describes what it wrote.</summary>
internal static class ContentWriter
{
    /// <returns>A Markdown listing of every file, for the content README.</returns>
    public static string Write(string contentRoot, TextWriter log)
    {
        var patterns = ContentCatalogue.Patterns();
        var problems = BudgetCheck.Problems(patterns);
        if (problems.Count > 0)
            throw new InvalidOperationException("knot budget broken:" + Environment.NewLine + string.Join(Environment.NewLine, problems));

        var pictures = ContentCatalogue.Pictures();
        var encoded = new byte[pictures.Count][];
        var sizes = new string[pictures.Count];
        // Each iteration writes only its own slot of the two arrays, so no lock is needed and the
        // results keep catalogue order whichever thread finishes first. For returns after the last
        // picture is encoded, so the loops below see full arrays.
        Parallel.For(0, pictures.Count, i =>
        {
            var canvas = pictures[i].Paint();
            encoded[i] = PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8());
            sizes[i] = $"{canvas.Width}×{canvas.Height}";
        });

        var written = 0;
        // Saving one by one lets the counter be a plain int and keeps two threads from creating
        // folders or files together.
        for (var i = 0; i < pictures.Count; i++)
            written += Save(contentRoot, pictures[i].Path, encoded[i]) ? 1 : 0;
        foreach (var file in patterns)
        {
            var grid = file.Section.Grid;
            written += Save(contentRoot, file.Path, PngEncoder.Encode(grid.Width, grid.Height, grid.ToRgba8())) ? 1 : 0;
        }
        var data = ContentFiles.All(patterns);
        foreach (var (path, bytes) in data)
            written += Save(contentRoot, path, bytes) ? 1 : 0;
        var sounds = SoundCatalogue.Sounds();
        var levels = new string[sounds.Count];
        for (var i = 0; i < sounds.Count; i++)
        {
            var samples = sounds[i].Make();
            written += Save(contentRoot, sounds[i].Path, WavFile.Write(samples, Track.SampleRate)) ? 1 : 0;
            // The levels are measured on the WAV bytes decoded again, so the listing describes the
            // sound as stored, after any rounding in the format, not the raw samples.
            var (peak, rms) = WavFile.Read(sounds[i].Path, WavFile.Write(samples, Track.SampleRate)).Levels();
            // Dividing the sample count by the rate gives seconds because a track holds one sample
            // per time step; half a rate's worth of samples prints as 0.50 s.
            levels[i] = $"{samples.Length / (float)Track.SampleRate:0.00} s, peak {peak:0.00}, RMS {rms:0.000}";
        }
        log.WriteLine($"{pictures.Count + patterns.Count + data.Count + sounds.Count} files, {written} changed, under {contentRoot}");
        return Listing(pictures, sizes, patterns) + SoundListing(sounds, levels);
    }

    // Writes only when the bytes differ, through a temporary file so a failed run leaves no half-written PNG.
    private static bool Save(string root, string relativePath, byte[] bytes)
    {
        var path = Path.Combine(root, relativePath);
        // An identical file is left alone, so its timestamp stays and it isn't counted as changed.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The temporary file sits beside its target, which keeps the move within one folder and
        // volume, where it is a rename and not a copy.
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
        return true;
    }

    /// <summary>
    /// Entry i of levels belongs to entry i of sounds, so both must keep the order in which Write
    /// filled them.
    /// </summary>
    private static string SoundListing(IReadOnlyList<SoundFile> sounds, string[] levels)
    {
        var text = new StringBuilder();
        text.AppendLine();
        text.AppendLine("| sound | length and level | what |");
        text.AppendLine("|---|---|---|");
        for (var i = 0; i < sounds.Count; i++)
            text.AppendLine($"| `{sounds[i].Path}` | {levels[i]} | {sounds[i].What} |");
        return text.ToString();
    }

    private static string Listing(IReadOnlyList<PictureFile> pictures, string[] sizes, IReadOnlyList<PatternFile> patterns)
    {
        var text = new StringBuilder();
        text.AppendLine("| picture | size | what |");
        text.AppendLine("|---|---|---|");
        for (var i = 0; i < pictures.Count; i++)
            text.AppendLine($"| `{pictures[i].Path}` | {sizes[i]} | {pictures[i].What} |");
        text.AppendLine();
        text.AppendLine("| pattern | section | size | knots | colours |");
        text.AppendLine("|---|---|---|---|---|");
        // GroupBy yields owners in order of first appearance and keeps each owner's files in
        // sequence, so the table follows the catalogue and a bold total row closes each owner.
        foreach (var owner in patterns.GroupBy(f => f.Owner))
        {
            foreach (var file in owner)
            {
                var grid = file.Section.Grid;
                text.AppendLine($"| `{file.Path}` | {file.Index} {file.Section.Name} | {grid.Width}×{grid.Height} | {grid.KnotCount} | {grid.ColourCount} |");
            }
            text.AppendLine($"| **{owner.Key}** | {owner.Count()} sections | | **{owner.Sum(f => f.Section.Grid.KnotCount)}** | |");
        }
        return text.ToString();
    }
}
