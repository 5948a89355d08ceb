using System.Text.Json;
using Purl.Engine.Logging;

namespace Purl.Engine.Storage;

/// <summary>
/// Integer and text values by key, kept in one JSON file in the data folder. A change is recorded at
/// once and the whole file is rewritten atomically on a pool thread, so the game's frame neither
/// serialises nor waits for the disk; changes made while a write is under way are written together
/// after it. <see cref="Flush"/> and <see cref="Dispose"/> wait until every change is on disk (or has
/// failed to get there); once disposed, a change is written on the calling thread. A bad file found at
/// start falls back to the backup or to defaults with one warning; a folder that cannot be written gives
/// one warning and the values live on in memory. Thread-safe.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    /// <summary>Room kept for keys not stored yet, so a game's first save of a key mid-play allocates nothing.</summary>
    private const int SpareKeys = 8;

    // A monitor rather than a Lock: Flush waits on it for the writer.
    private readonly object _lock = new();
    private readonly Log _log;
    private readonly PreferenceFile _file;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly bool _canWrite;
    private bool _diskIsCurrent;
    private bool _diskFileIsGood;
    private bool _writeFailing;
    private bool _backupBlocked;
    private bool _writeQueued;
    private bool _writing;
    private bool _disposed;
    private long _changes;

    // The writer is woken by a signal: queueing pool work at each save allocated on the caller's thread now and then.
    private readonly AutoResetEvent? _wake;
    private readonly RegisteredWaitHandle? _writer;

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>, which is created on the first write.</summary>
    /// <param name="counters">
    /// Keys of integers that only count up from 0 (a level counter): a stored value below 0, or one
    /// that cannot be counted on, makes the file corrupt, like any other impossible value.
    /// </param>
    /// <param name="fileName">The file in that folder; a second store (settings beside progress) takes a name of its own.</param>
    public PreferenceStore(string folder, Log log, IReadOnlyCollection<string>? counters = null, string fileName = FileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        _log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        AtomicFile.RemoveStaleTemps(FilePath, StaleTempAge);
        var loaded = PreferenceRecovery.Load(FilePath, BackupPath, counters ?? [], log);
        _file = loaded.File;
        _ints = _file.Ints!;
        _strings = _file.Strings!;
        _ints.EnsureCapacity(_ints.Count + SpareKeys);
        _strings.EnsureCapacity(_strings.Count + SpareKeys);
        _diskFileIsGood = loaded.MainIsGood;
        _diskIsCurrent = loaded.MainIsGood;
        _canWrite = loaded.CanWrite;
        if (!_canWrite) return;
        _wake = new AutoResetEvent(false);
        _writer = ThreadPool.UnsafeRegisterWaitForSingleObject(
            _wake, static (store, _) => ((PreferenceStore)store!).WriteQueued(), this, Timeout.Infinite, executeOnlyOnce: false);
    }

    /// <summary>The full path of the data folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good file, kept by every write.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Whether any value, integer or text, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of either kind, and saves.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) SaveIfChanged(StoreInt(key, value));
    }

    /// <summary>Stores several integers as <see cref="SetInt"/> does, and saves once for them all.</summary>
    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            var changed = false;
            foreach (var (key, value) in values) changed |= StoreInt(key, value);
            SaveIfChanged(changed);
        }
    }

    private bool StoreInt(string key, int value)
    {
        var changed = _strings.Remove(key) | !(_ints.TryGetValue(key, out var old) && old == value);
        _ints[key] = value;
        return changed;
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of either kind, and saves.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_lock)
        {
            var changed = _ints.Remove(key) | !(_strings.TryGetValue(key, out var old) && old == value);
            _strings[key] = value;
            SaveIfChanged(changed);
        }
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any, and saves.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) SaveIfChanged(_ints.Remove(key) | _strings.Remove(key));
    }

    /// <summary>Removes every value and saves.</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            var changed = _ints.Count + _strings.Count > 0;
            _ints.Clear();
            _strings.Clear();
            SaveIfChanged(changed);
        }
    }

    /// <summary>Waits until every change made so far is written, or its write has failed.</summary>
    public void Flush()
    {
        lock (_lock)
        {
            while (_writeQueued || _writing) Monitor.Wait(_lock);
        }
    }

    /// <summary>Flushes and lets the writer go: nothing stored before, or after, is lost.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
        }
        Flush();
        _writer?.Unregister(null);
        _wake?.Dispose();
    }

    private void SaveIfChanged(bool changed)
    {
        // An unchanged value still retries a save that failed before.
        if (!changed && _diskIsCurrent) return;
        _diskIsCurrent = false;
        _changes++;
        if (!_canWrite || _writeQueued) return;
        _writeQueued = true;
        // A write under way picks this change up when it is done.
        if (_writing) return;
        if (_disposed) WriteQueued();
        else _wake!.Set();
    }

    /// <summary>On the writer (or, once disposed, the caller): writes until no change is waiting, then wakes <see cref="Flush"/>.</summary>
    private void WriteQueued()
    {
        while (true)
        {
            byte[] bytes;
            long changes;
            bool keepBackup;
            lock (_lock)
            {
                if (!_writeQueued)
                {
                    _writing = false;
                    Monitor.PulseAll(_lock);
                    return;
                }
                _writeQueued = false;
                _writing = true;
                changes = _changes;
                keepBackup = _diskFileIsGood;
                bytes = JsonSerializer.SerializeToUtf8Bytes(_file, PreferenceJsonContext.Default.PreferenceFile);
            }
            var saved = Write(bytes, keepBackup);
            lock (_lock)
            {
                _diskFileIsGood |= saved;
                if (saved && changes == _changes) _diskIsCurrent = true;
            }
        }
    }

    /// <summary>On the writer's thread: one atomic write of the file, with a warning for the first of a row of failures.</summary>
    private bool Write(byte[] bytes, bool keepBackup)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // Only a file known to be good may become the backup; anything else would push out a good backup.
            AtomicFile.Write(FilePath, keepBackup && BackupWritable() ? BackupPath : null, bytes);
            if (_writeFailing) _log.Info($"Preferences: {FilePath} is saved again.");
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
                _log.Warning($"Preferences: could not save {FilePath} ({e.Message}); play goes on and changes are kept in memory only.");
            _writeFailing = true;
            return false;
        }
    }

    /// <summary>
    /// Whether the backup's name is free for a file. A folder under that name would fail every save,
    /// so it is moved aside (or, if it cannot be, saves go on without a backup), said once.
    /// </summary>
    private bool BackupWritable()
    {
        if (!Directory.Exists(BackupPath)) return true;
        var moved = PreferenceRecovery.MoveAside(BackupPath);
        var free = !Directory.Exists(BackupPath);
        if (!_backupBlocked)
        {
            _log.Warning(free
                ? $"Preferences: a folder stood where the backup {BackupPath} belongs{moved}; saving goes on."
                : $"Preferences: a folder stands where the backup {BackupPath} belongs{moved}; saving goes on without a backup.");
        }
        _backupBlocked = true;
        return free;
    }
}
