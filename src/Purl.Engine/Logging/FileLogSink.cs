using System.Text;

namespace Purl.Engine.Logging;

/// <summary>
/// Writes lines to a file, each handed to the system at once, so a kill or a crash keeps every line
/// logged before it. The logs of earlier runs are kept as "&lt;file&gt;.1" (the last run) to
/// "&lt;file&gt;.&lt;n&gt;"; a run whose log passes the size cap rolls over the same way, so the
/// folder never holds more than (n + 1) times the cap. A file that cannot be opened simply gets no lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxFileBytes = 1 << 20;
    public const int DefaultKeptFiles = 5;

    private readonly string _path;
    private readonly long _maxFileBytes;
    private readonly int _keptFiles;
    private StreamWriter? _writer;
    private long _written;

    // Each line is formatted into this buffer, so a line logged mid-level allocates nothing; it grows only for a longer line than any before.
    private char[] _line = new char[512];

    /// <param name="path">The current run's log.</param>
    /// <param name="maxFileBytes">The size cap of one file in bytes.</param>
    /// <param name="keptFiles">How many older files are kept beside the current one.</param>
    public FileLogSink(string path, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        _path = Path.GetFullPath(path);
        _maxFileBytes = Math.Max(1, maxFileBytes);
        _keptFiles = Math.Max(0, keptFiles);
        Open();
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        var line = Format(level, message);
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (_written > 0 && _written + bytes > _maxFileBytes)
        {
            _writer.Dispose();
            Open();
            if (_writer is null) return;
        }
        try
        {
            _writer.WriteLine(line);
            _written += bytes;
        }
        catch (IOException)
        {
            // A full disk: the line is lost, the game goes on.
        }
    }

    private ReadOnlySpan<char> Format(LogLevel level, string message)
    {
        var name = LogLevelNames.Of(level);
        // The time is 12 characters in the usual cultures; room for more, in case.
        var length = 32 + name.Length + message.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        var span = _line.AsSpan();
        if (!DateTime.Now.TryFormat(span, out var n, "HH:mm:ss.fff")) n = 0;
        n = Append(span, n, " [");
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

    public void Flush()
    {
        try
        {
            _writer?.Flush();
        }
        catch (IOException)
        {
            // As in Write.
        }
    }

    public void Dispose() => _writer?.Dispose();

    /// <summary>Shifts the older files up by one (the oldest drops out) and starts an empty current file.</summary>
    private void Open()
    {
        _writer = null;
        _written = 0;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            for (var n = _keptFiles; n >= 1; n--)
            {
                var older = n == 1 ? _path : $"{_path}.{n - 1}";
                if (File.Exists(older)) File.Move(older, $"{_path}.{n}", overwrite: true);
            }
            var stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }
}
