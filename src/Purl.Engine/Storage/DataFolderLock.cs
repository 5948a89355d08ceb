namespace Purl.Engine.Storage;

/// <summary>
/// Keeps a data folder to one copy of the game: an exclusively opened "purl.lock" file, which the
/// system releases however the process ends (a kill included), so a stale lock never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "purl.lock";

    // EWOULDBLOCK from flock on Unix; ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, DataFolderLockStatus status, string problem)
    {
        _stream = stream;
        Status = status;
        Problem = problem;
    }

    public DataFolderLockStatus Status { get; }

    /// <summary>What went wrong, for a status other than <see cref="DataFolderLockStatus.Held"/>; empty otherwise.</summary>
    public string Problem { get; }

    /// <summary>Takes the lock on <paramref name="folder"/>, creating the folder when needed.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, DataFolderLockStatus.Held, "");
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return new DataFolderLock(null, DataFolderLockStatus.InUse, $"{path} is held by another copy of the game");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, DataFolderLockStatus.Unavailable, $"{path} could not be opened ({e.Message})");
        }
    }

    public void Dispose() => _stream?.Dispose();
}
