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

public interface ILogSink
{
    void Write(LogLevel level, string message);
    void Flush() { }
}

public sealed class ConsoleLogSink : ILogSink
{
    private char[] _line = new char[512];

    /// <summary>Quieter lines than this stay off the console (they still reach the other sinks).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
        var name = LogLevelNames.Of(level);
        var length = name.Length + 3 + message.Length;
        // Put together in a buffer kept for the next line, so a line logged mid-level allocates nothing;
        // written in one call, so lines from other threads never cut into it.
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        _line[0] = '[';
        name.CopyTo(_line.AsSpan(1));
        _line[name.Length + 1] = ']';
        _line[name.Length + 2] = ' ';
        message.CopyTo(_line.AsSpan(name.Length + 3));
        w.WriteLine(_line.AsSpan(0, length));
    }
}

/// <summary>Keeps lines in memory, for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
}
