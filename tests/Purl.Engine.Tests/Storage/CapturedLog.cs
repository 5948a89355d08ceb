/*
 * Attaches an in-memory sink to a fresh log on construction, so that messages written through the
 * log can be read back by level.
 */
using Purl.Engine.Logging;

namespace Purl.Engine.Tests.Storage;

/// <summary>A log whose lines a test can look at.</summary>
public sealed class CapturedLog
{
    private readonly MemoryLogSink _sink = new();

    public CapturedLog()
    {
        Log = new Log();
        Log.AddSink(_sink);
    }

    public Log Log { get; }

    public string[] Warnings => Lines(LogLevel.Warning);

    public string[] Lines(LogLevel level) => _sink.Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
}
