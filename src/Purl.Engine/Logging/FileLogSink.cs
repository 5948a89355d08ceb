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

    private readonly LogLineBuffer _line = new();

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
        var line = _line.Format(level, message, withTime: true);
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
