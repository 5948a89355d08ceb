namespace Purl.Engine.Storage;

/// <summary>
/// Replaces a file so that, whatever moment the process or the machine dies, the path holds
/// either the old or the new complete content, and the old content survives as a backup.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; with a <paramref name="backupPath"/> the current file is kept there.</summary>
    public static void Write(string path, string? backupPath, string tempPath, ReadOnlySpan<byte> content)
    {
        try
        {
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(content);
                // Without this a rename can reach the disk before the data, leaving a NUL-filled file after a power cut.
                temp.Flush(flushToDisk: true);
            }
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
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temp file is overwritten by the next write.
        }
    }
}
