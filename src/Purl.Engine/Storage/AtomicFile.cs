using System.Security.Cryptography;

namespace Purl.Engine.Storage;

/// <summary>
/// Replaces a file so that, whatever moment the process or the machine dies, the path holds
/// either the old or the new complete content, and the old content survives as a backup.
/// </summary>
internal static class AtomicFile
{
    private const string TempMarker = ".tmp-";
    private const int TempNameAttempts = 5;

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; with a <paramref name="backupPath"/> the current file is kept there.</summary>
    public static void Write(string path, string? backupPath, ReadOnlySpan<byte> content)
    {
        var tempPath = WriteTemp(path, content);
        try
        {
            if (backupPath is not null && File.Exists(path))
                // On Unix: the backup becomes a hard link to the current file, then the temp file is renamed over it.
                File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        // The rename lives in the folder's own data: until that reaches the disk a power cut can undo it.
        FolderSync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>
    /// Deletes temp files of <paramref name="path"/> left by a process that died mid-write. A write takes
    /// milliseconds, so a temp file not touched for <paramref name="age"/> belongs to nobody.
    /// </summary>
    public static void RemoveStaleTemps(string path, TimeSpan age)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        try
        {
            if (!Directory.Exists(folder)) return;
            var before = DateTime.UtcNow - age;
            foreach (var temp in Directory.EnumerateFiles(folder, name + TempMarker + "*"))
            {
                if (File.GetLastWriteTimeUtc(temp) < before) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying up is a courtesy; a folder that cannot be listed fails the write itself, with a warning.
        }
    }

    /// <summary>
    /// Writes and flushes the content to a temp file of a fresh name beside <paramref name="path"/>: two
    /// writers never share one, and anything already sitting under a name (a folder, say) is stepped around.
    /// </summary>
    private static string WriteTemp(string path, ReadOnlySpan<byte> content)
    {
        for (var attempt = 1; ; attempt++)
        {
            var tempPath = path + TempMarker + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
            FileStream temp;
            try
            {
                temp = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < TempNameAttempts && Path.Exists(tempPath))
            {
                continue;
            }
            try
            {
                using (temp)
                {
                    temp.Write(content);
                    // Without this a rename can reach the disk before the data, leaving a NUL-filled file after a power cut.
                    temp.Flush(flushToDisk: true);
                }
                return tempPath;
            }
            catch
            {
                TryDelete(tempPath);
                throw;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temp file is removed when the store next opens.
        }
    }
}
