using System.Text.Json;

namespace Purl.Stats;

/// <summary>
/// Reads a JSON-lines analytics file and its rotated copy ("&lt;file&gt;.1", older, read first).
/// Lines that are not a JSON object, such as a line torn by a crash, are skipped and counted.
/// </summary>
internal static class JsonLinesReader
{
    /// <param name="read">Turns one parsed line into a value, or null when the line is not one of ours.</param>
    public static List<T> Read<T>(string path, Func<JsonElement, T?> read, ref int skipped) where T : class
    {
        var entries = new List<T>();
        foreach (var file in (ReadOnlySpan<string>)[path + ".1", path])
        {
            if (!File.Exists(file)) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (line.Length == 0) continue;
                var entry = Parse(line, read);
                if (entry is null) skipped++;
                else entries.Add(entry);
            }
        }
        return entries;
    }

    private static T? Parse<T>(string line, Func<JsonElement, T?> read) where T : class
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object ? read(document.RootElement) : null;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // A property of the wrong kind: someone else's line.
            return null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
