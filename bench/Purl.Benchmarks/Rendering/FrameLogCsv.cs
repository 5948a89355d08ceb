using System.Globalization;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// Every frame of a run as a CSV row, numbered from 1 as the report numbers them, so that a spike
/// the report names can be looked at with its neighbours.
/// </summary>
internal static class FrameLogCsv
{
    public const string Header = "frame,total_ms,update_ms,world_ms,ui_ms,cpu_ms,draws,triangles,stage";

    public static void Write(Stream stream, FrameLog log)
    {
        using var writer = new StreamWriter(stream);
        writer.WriteLine(Header);
        var samples = log.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1},{s.TotalMs:F3},{s.UpdateMs:F3},{s.WorldMs:F3},{s.UiMs:F3},{s.CpuMs:F3},{s.Draws},{s.Triangles},\"{log.Stages[s.Stage]}\""));
        }
    }
}
