using System.Runtime.InteropServices;

namespace Purl.Engine.Storage;

/// <summary>Flushes a folder's entries (new names, renames) to disk; on Unix only, where a rename is not durable until then.</summary>
internal static class FolderSync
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

    // Plain DllImport: the engine is built without unsafe code, which LibraryImport's generated stubs need.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
