using System.Globalization;
using System.Text.Json;
using Purl.Engine.Logging;

namespace Purl.Engine.Analytics;

/// <summary>
/// The desktop event client: one JSON line per event in "events.jsonl" in the data folder,
/// written by a background thread. Calls return at once from any thread;
/// <see cref="Dispose"/> writes what is still queued.
/// </summary>
public sealed class FileEventAnalytics : IEventAnalytics, IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>The default size cap of the file, in bytes; the rotated copy holds as much again.</summary>
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    private readonly Log _log;
    private readonly AnalyticsWarnings _warnings;
    private readonly JsonLinesWriter<EventCall> _writer;
    private int _started;

    public FileEventAnalytics(string dataFolder, Log log, long maxFileBytes = DefaultMaxFileBytes)
    {
        _log = log;
        _warnings = new AnalyticsWarnings(log, "Event analytics");
        _writer = new JsonLinesWriter<EventCall>(Path.Combine(dataFolder, FileName), maxFileBytes, Write, _warnings);
    }

    /// <summary>The full path of the file events are appended to.</summary>
    public string FilePath => _writer.FilePath;

    /// <summary>A local file needs no platform services: completes at once with <see cref="DependencyStatus.Available"/>.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>This client itself (writing starts at construction); notes the file in the log once. Any thread.</summary>
    public IEventAnalytics GetDefaultInstance()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) _log.Info($"Event analytics: writing to {FilePath}");
        return this;
    }

    public void LogEvent(string name, string parameterName, double value)
    {
        if (!double.IsFinite(value))
        {
            _warnings.Once(AnalyticsProblem.NonFiniteValue, $"dropped event {AnalyticsValidation.Quote(name)} with value {value.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        if (AreValidNames(name, parameterName)) _writer.TryEnqueue(EventCall.Of(name, parameterName, value));
    }

    public void LogEvent(string name, string parameterName, long value)
    {
        if (AreValidNames(name, parameterName)) _writer.TryEnqueue(EventCall.Of(name, parameterName, value));
    }

    /// <summary>Blocks until everything sent so far is on disk.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Writes everything still queued and stops the writer; later events are dropped.</summary>
    public void Dispose() => _writer.Dispose();

    private bool AreValidNames(string name, string parameterName)
    {
        const string rule = "1 to 40 ASCII letters, digits or underscores, starting with a letter";
        if (!AnalyticsValidation.IsValidName(name))
        {
            _warnings.Once(AnalyticsProblem.InvalidEventName, $"dropped an event with name {AnalyticsValidation.Quote(name)} ({rule})");
            return false;
        }
        if (!AnalyticsValidation.IsValidName(parameterName))
        {
            _warnings.Once(AnalyticsProblem.InvalidParameterName,
                $"dropped event {AnalyticsValidation.Quote(name)} with parameter name {AnalyticsValidation.Quote(parameterName)} ({rule})");
            return false;
        }
        return true;
    }

    private static void Write(Utf8JsonWriter json, EventCall call)
    {
        json.WriteString("name", call.Name);
        json.WriteString("parameter", call.ParameterName);
        if (call.LongValue is { } whole)
        {
            json.WriteNumber("value", whole);
            json.WriteString("type", "long");
        }
        else
        {
            json.WriteNumber("value", call.DoubleValue.GetValueOrDefault());
            json.WriteString("type", "double");
        }
    }
}
