namespace Purl.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLineBuffer _line = new();

    /// <summary>Quieter lines than this stay off the console (they still reach the other sinks).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
        w.WriteLine(_line.Format(level, message, withTime: false));
    }
}
