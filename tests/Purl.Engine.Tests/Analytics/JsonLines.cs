using System.Text.Json;

namespace Purl.Engine.Tests.Analytics;

/// <summary>Reads a JSON-lines file back, one parsed element per line.</summary>
internal static class JsonLines
{
    public static List<JsonElement> Read(string path)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(path)) return lines;
        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            lines.Add(json.RootElement.Clone());
        }
        return lines;
    }
}
