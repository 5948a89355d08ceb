using System.Runtime.InteropServices;

namespace Purl.Engine.Storage;

/// <summary>Flushes a folder's entries (new names, renames) to disk; on Unix only, where a rename is not durable until then.</summary>
internal static partial class FolderSync
{
    // O_RDONLY; a folder opens read-only on every Unix, and O_DIRECTORY's value differs between them.
    private const int ReadOnly = 0;

    /// <summary>Best effort: a folder that cannot be opened or synced leaves the rename as durable as the system makes it.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) return;
        _ = FileSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
