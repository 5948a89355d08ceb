namespace Purl.Engine.Logging;

/// <summary>
/// Puts a log line together ("[Level] message", optionally after the time of day) in a buffer kept
/// for the next line, so a line logged mid-level allocates nothing; it grows only for a longer line
/// than any before. Sinks write the result in one call, so lines from other threads never cut into it.
/// </summary>
internal sealed class LogLineBuffer
{
    // The time is 12 characters in the usual cultures; room for more, in case.
    private const int TimeRoom = 32;

    private char[] _line = new char[512];

    public ReadOnlySpan<char> Format(LogLevel level, string message, bool withTime)
    {
        var name = LogLevelNames.Of(level);
        var length = (withTime ? TimeRoom : 0) + name.Length + 3 + message.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        var span = _line.AsSpan();
        var n = 0;
        if (withTime)
        {
            if (!DateTime.Now.TryFormat(span, out n, "HH:mm:ss.fff")) n = 0;
            span[n++] = ' ';
        }
        span[n++] = '[';
        n = Append(span, n, name);
        n = Append(span, n, "] ");
        n = Append(span, n, message);
        return span[..n];
    }

    private static int Append(Span<char> span, int at, string text)
    {
        text.CopyTo(span[at..]);
        return at + text.Length;
    }
}
