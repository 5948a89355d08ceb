using System.Buffers;
using System.Text.Json;
using Purl.Engine.Logging;

namespace Purl.Engine.Analytics;

/// <summary>
/// Appends records as JSON lines to one file from a single background thread. Callers only
/// enqueue; the thread takes whatever is waiting (up to <see cref="MaxBatch"/>), writes it and
/// flushes it to disk, so a crash loses at most the batch being written. When the file would
/// pass its size cap it becomes "&lt;file&gt;.1" (replacing the older one) and a new file starts.
/// </summary>
internal sealed class JsonLinesWriter<T> : IDisposable
{
    public const int MaxBatch = 500;
    public const int MaxPending = 50_000;
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    // Sized for a batch: events sent in a row mid-play do not grow it.
    private readonly Queue<(DateTime Utc, T Record)> _pending = new(MaxBatch);
    private readonly List<(DateTime Utc, T Record)> _batch = new(MaxBatch);
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly List<int> _lineEnds = new(MaxBatch);
    private readonly Utf8JsonWriter _json;
    private readonly Action<Utf8JsonWriter, T> _writeRecord;
    private readonly AnalyticsWarnings _warnings;
    private readonly Thread _thread;
    private long _enqueued;
    private long _done;
    private bool _closing;
    private long _fileLength = -1;
    private bool _tailChecked;
    private bool _writeFailing;

    /// <param name="path">The file to append to; its folder is created when needed.</param>
    /// <param name="maxFileBytes">The size cap of the file in bytes; the rotated copy may hold as much again.</param>
    /// <param name="writeRecord">Writes a record's own properties after the "time" property (writer thread).</param>
    public JsonLinesWriter(string path, long maxFileBytes, Action<Utf8JsonWriter, T> writeRecord, AnalyticsWarnings warnings)
    {
        FilePath = Path.GetFullPath(path);
        MaxFileBytes = maxFileBytes;
        _writeRecord = writeRecord;
        _warnings = warnings;
        _json = new Utf8JsonWriter(_buffer);
        _thread = new Thread(Run) { IsBackground = true, Name = $"analytics writer {Path.GetFileName(path)}" };
        _thread.Start();
    }

    public string FilePath { get; }

    public string RotatedPath => FilePath + ".1";

    public long MaxFileBytes { get; }

    /// <summary>Queues a record stamped with the current UTC time; false when closed or too much is waiting. Any thread.</summary>
    public bool TryEnqueue(T record)
    {
        var now = DateTime.UtcNow;
        lock (_gate)
        {
            if (_closing)
            {
                _warnings.Once(AnalyticsProblem.Closed, "dropped an event sent after the client was closed");
                return false;
            }
            if (_pending.Count >= MaxPending)
            {
                _warnings.Once(AnalyticsProblem.QueueFull, $"dropped an event because {MaxPending} are waiting to be written");
                return false;
            }
            _pending.Enqueue((now, record));
            _enqueued++;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Blocks until every record queued before the call is written (or dropped on a write error).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            var target = _enqueued;
            while (_done < target && _thread.IsAlive) Monitor.Wait(_gate, 100);
        }
    }

    /// <summary>Writes everything still queued, then stops the thread. Later records are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closing) return;
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(CloseTimeout))
            _warnings.Always($"{FilePath} was still being written after {CloseTimeout.TotalSeconds} s at close; the rest is lost");
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                while (_pending.Count == 0 && !_closing) Monitor.Wait(_gate);
                if (_pending.Count == 0) return;
                while (_batch.Count < MaxBatch && _pending.TryDequeue(out var entry)) _batch.Add(entry);
            }
            try
            {
                WriteBatch();
            }
            catch (Exception e)
            {
                // An exception escaping this thread would end the whole game; losing a batch is the lesser harm.
                _warnings.Always($"dropped {_batch.Count} events for {FilePath} after an unexpected error: {e.Message}");
            }
            lock (_gate)
            {
                _done += _batch.Count;
                Monitor.PulseAll(_gate);
            }
            _batch.Clear();
        }
    }

    private void WriteBatch()
    {
        _buffer.ResetWrittenCount();
        _lineEnds.Clear();
        foreach (var (utc, record) in _batch)
        {
            _json.Reset();
            _json.WriteStartObject();
            _json.WriteString("time", utc);
            _writeRecord(_json, record);
            _json.WriteEndObject();
            _json.Flush();
            _buffer.Write("\n"u8);
            _lineEnds.Add(_buffer.WrittenCount);
        }
        try
        {
            Append(_buffer.WrittenSpan);
            if (_writeFailing) _warnings.Note($"{FilePath} is written again");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileLength = -1;
            _tailChecked = false;
            if (!_writeFailing) _warnings.Always($"could not write {FilePath} ({e.Message}); events are dropped until it works again");
            _writeFailing = true;
        }
    }

    private void Append(ReadOnlySpan<byte> lines)
    {
        if (_fileLength < 0) _fileLength = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
        FileStream? stream = null;
        try
        {
            var start = 0;
            foreach (var end in _lineEnds)
            {
                var line = lines[start..end];
                start = end;
                if (_fileLength > 0 && _fileLength + line.Length > MaxFileBytes)
                {
                    if (stream is not null)
                    {
                        stream.Flush(flushToDisk: true);
                        stream.Dispose();
                        stream = null;
                    }
                    // Dropping the oldest lines first: the whole older half goes in one cheap rename.
                    File.Move(FilePath, RotatedPath, overwrite: true);
                    _fileLength = 0;
                }
                stream ??= OpenForAppend();
                stream.Write(line);
                _fileLength += line.Length;
            }
            stream?.Flush(flushToDisk: true);
        }
        finally
        {
            stream?.Dispose();
        }
    }

    private FileStream OpenForAppend()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        try
        {
            _fileLength = stream.Seek(0, SeekOrigin.End);
            // A line cut short by a crash (or a failed write) is cut off, so the file stays whole JSON lines
            // and the first new line is not swallowed by it.
            if (!_tailChecked && EndsInsideLine(stream))
            {
                var whole = WholeLinesLength(stream);
                _warnings.Note($"cut off a torn last line of {_fileLength - whole} bytes from {FilePath}, left by an interrupted write");
                stream.SetLength(whole);
                _fileLength = stream.Seek(0, SeekOrigin.End);
            }
            _tailChecked = true;
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The length of the file up to and including its last newline; 0 when it has none.</summary>
    private static long WholeLinesLength(FileStream stream)
    {
        Span<byte> chunk = stackalloc byte[4096];
        var end = stream.Length;
        while (end > 0)
        {
            var start = Math.Max(0, end - chunk.Length);
            var part = chunk[..(int)(end - start)];
            stream.Seek(start, SeekOrigin.Begin);
            stream.ReadExactly(part);
            var newline = part.LastIndexOf((byte)'\n');
            if (newline >= 0) return start + newline + 1;
            end = start;
        }
        return 0;
    }

    private static bool EndsInsideLine(FileStream stream)
    {
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last != '\n';
    }
}
