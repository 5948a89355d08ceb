using System.Text.Encodings.Web;
using System.Text.Json;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// The records as a JSON list, one object a record with the fields tools compare runs by; times in
/// milliseconds to the microsecond, draws and triangles as whole means per frame.
/// </summary>
internal static class FrameRecordsJson
{
    // A file for tools, never a web page: "->" in a change's name stays as it is.
    private static readonly JavaScriptEncoder Readable = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static void Write(Stream stream, IReadOnlyList<FrameRecord> records)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = Readable });
        json.WriteStartArray();
        foreach (var r in records)
        {
            json.WriteStartObject();
            json.WriteString("stage", r.Stage);
            json.WriteNumber("frames", r.Frames);
            json.WriteNumber("median_ms", Ms(r.MedianMs));
            json.WriteNumber("p95_ms", Ms(r.P95Ms));
            json.WriteNumber("p99_ms", Ms(r.P99Ms));
            json.WriteNumber("worst_ms", Ms(r.WorstMs));
            json.WriteNumber("update_ms", Ms(r.UpdateMs));
            json.WriteNumber("cpu_ms", Ms(r.CpuMs));
            json.WriteNumber("draws", Whole(r.Draws));
            json.WriteNumber("triangles", Whole(r.Triangles));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static double Ms(double value) => Math.Round(value, 3, MidpointRounding.AwayFromZero);

    private static long Whole(double value) => (long)Math.Round(value, MidpointRounding.AwayFromZero);
}
