/*
 * Receives lines from Log under its lock; Flush defaults to nothing.
 */
namespace Purl.Engine.Logging;

public interface ILogSink
{
    void Write(LogLevel level, string message);
    void Flush() { }
}
