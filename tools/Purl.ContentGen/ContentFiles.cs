/*
 * Builds the JSON files in memory as path and byte pairs, which ContentWriter.Write then saves.
 * Each file is one object holding one named array; Json writes that shell and a lambda fills in
 * the properties of each item. Garments and toys find their section images by matching Owner in
 * the pattern list passed in, so that list must come from ContentCatalogue.Patterns, where the
 * same names are used.
 */
using System.Text;
using System.Text.Json;
using Purl.ContentGen.Garments;
using Purl.ContentGen.Painting;
using Purl.ContentGen.Toys;

namespace Purl.ContentGen;

/// <summary>The JSON data files: colours, garments, toys and levels, from the same catalogues as the images.</summary>
internal static class ContentFiles
{
    public static IReadOnlyList<(string Path, byte[] Bytes)> All(IReadOnlyList<PatternFile> patterns) =>
    [
        ("colors.json", Json("colors", Yarns.All, (w, y) =>
        {
            w.WriteString("name", y.Name);
            w.WriteString("value", y.Hex);
            w.WriteString("symbol", Yarns.Symbols[y]);
        })),
        ("garments.json", Json("garments", GarmentCatalogue.All, (w, g) =>
        {
            w.WriteString("name", g.Name);
            w.WriteString("color", g.Yarn.Name);
            w.WriteString("picture", $"garments/{g.Name}.png");
            // Where keeps the order of the pattern list, so the paths come out by section index.
            Strings(w, "patterns", patterns.Where(f => f.Owner == g.Name && !f.IsToy).Select(f => f.Path));
            w.WriteString("unravelingScene", UnravelingScene(g.Kind));
        })),
        ("toys.json", Json("toys", Enum.GetValues<ToyKind>(), (w, t) =>
        {
            var name = ContentCatalogue.ToyName(t);
            w.WriteString("name", name);
            w.WriteString("scene", ToyScene(t));
            Strings(w, "sections", patterns.Where(f => f.Owner == name && f.IsToy).Select(f => f.Path));
        })),
        ("levels.json", Json("levels", LevelCatalogue.All, (w, l) =>
        {
            w.WriteString("name", l.Name);
            w.WriteString("scene", ToyScene(l.Toy));
            Strings(w, "requiredColors", l.Colours.Select(c => c.Name));
            w.WriteNumber("decoys", l.Decoys);
        })),
    ];

    /// <summary>
    /// Shared by toys.json and levels.json, so a level names exactly the scene string its toy is
    /// listed with.
    /// </summary>
    public static string ToyScene(ToyKind toy) => "toys/" + ContentCatalogue.ToyName(toy);

    /// <summary>The unraveling scene whose sections fit the kind (see the content README).</summary>
    public static string UnravelingScene(GarmentKind kind) => kind switch
    {
        GarmentKind.Sweater or GarmentKind.Cardigan => "unraveling/sweater",
        GarmentKind.Hat or GarmentKind.Beanie => "unraveling/hat",
        _ => "unraveling/scarf",
    };

    /// <summary>
    /// The callback runs between the start and end of an item's object, so it may only write
    /// properties and must close any array or object it opens.
    /// </summary>
    private static byte[] Json<T>(string list, IEnumerable<T> items, Action<Utf8JsonWriter, T> write)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because disposing the writer flushes its
        // buffered output; reading earlier could lose the tail.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray(list);
            foreach (var item in items)
            {
                w.WriteStartObject();
                write(w, item);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Indented output can use the platform's line ending. Forcing "\n" gives the same bytes on
        // each system, so the comparison in ContentWriter.Save doesn't report a change that is
        // only line endings. Line breaks inside values are escaped by the writer and stay
        // untouched.
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(stream.ToArray()).ReplaceLineEndings("\n") + "\n");
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
