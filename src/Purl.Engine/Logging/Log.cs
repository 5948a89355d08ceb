namespace Purl.Engine.Logging;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The game's log: lines go to every attached sink (the console, a file, a test's list).
/// Thread-safe, because the analytics writer and scene preparation log from workers.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _lock = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_lock) _sinks.Add(sink);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (_lock)
        {
            foreach (var sink in _sinks) sink.Write(level, message);
        }
    }

    public void Flush()
    {
        lock (_lock)
        {
            foreach (var sink in _sinks) sink.Flush();
        }
    }
}
