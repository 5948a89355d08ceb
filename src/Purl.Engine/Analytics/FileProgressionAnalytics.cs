using System.Text.Json;
using Purl.Engine.Logging;

namespace Purl.Engine.Analytics;

/// <summary>
/// The desktop progression client: one JSON line per event in "progression.jsonl" in the data
/// folder, written by a background thread. Calls return at once from any thread;
/// <see cref="Dispose"/> writes what is still queued.
/// </summary>
public sealed class FileProgressionAnalytics : IProgressionAnalytics, IDisposable
{
    public const string FileName = "progression.jsonl";

    /// <summary>The default size cap of the file, in bytes; the rotated copy holds as much again.</summary>
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    private readonly Log _log;
    private readonly AnalyticsWarnings _warnings;
    private readonly JsonLinesWriter<ProgressionCall> _writer;
    private int _initialized;

    public FileProgressionAnalytics(string dataFolder, Log log, long maxFileBytes = DefaultMaxFileBytes)
    {
        _log = log;
        _warnings = new AnalyticsWarnings(log, "Progression analytics");
        _writer = new JsonLinesWriter<ProgressionCall>(Path.Combine(dataFolder, FileName), maxFileBytes, Write, _warnings);
    }

    /// <summary>The full path of the file events are appended to.</summary>
    public string FilePath => _writer.FilePath;

    /// <summary>Nothing to set up on desktop (writing starts at construction); notes the file in the log once.</summary>
    public void Initialize()
    {
        if (Interlocked.Exchange(ref _initialized, 1) == 0) _log.Info($"Progression analytics: writing to {FilePath}");
    }

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2) =>
        Add(new ProgressionCall(status, progression1, progression2));

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score) =>
        Add(new ProgressionCall(status, progression1, progression2, score));

    /// <summary>Blocks until everything sent so far is on disk.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Writes everything still queued and stops the writer; later events are dropped.</summary>
    public void Dispose() => _writer.Dispose();

    private void Add(ProgressionCall call)
    {
        if (!Enum.IsDefined(call.Status))
        {
            _warnings.Once(AnalyticsProblem.InvalidStatus, $"dropped an event with unknown status {(int)call.Status}");
            return;
        }
        foreach (var text in (ReadOnlySpan<string>)[call.Progression1, call.Progression2])
        {
            if (AnalyticsValidation.IsValidProgression(text)) continue;
            _warnings.Once(AnalyticsProblem.InvalidProgression,
                $"dropped an event with progression level {AnalyticsValidation.Quote(text)} (1 to {AnalyticsValidation.MaxProgressionLength} ASCII letters, digits, spaces or - _ . ( ) ! ?)");
            return;
        }
        _writer.TryEnqueue(call);
    }

    private static void Write(Utf8JsonWriter json, ProgressionCall call)
    {
        json.WriteString("status", call.Status switch
        {
            ProgressionStatus.Start => "Start",
            ProgressionStatus.Complete => "Complete",
            _ => "Fail",
        });
        json.WriteString("progression1", call.Progression1);
        json.WriteString("progression2", call.Progression2);
        if (call.Score is { } score) json.WriteNumber("score", score);
    }
}
