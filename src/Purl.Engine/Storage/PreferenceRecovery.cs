using System.Globalization;
using Purl.Engine.Logging;

namespace Purl.Engine.Storage;

/// <summary>
/// Opens the preference file at start: falls back to the backup or to defaults when it is bad,
/// keeps bad files aside for inspection and says so in exactly one warning. A good backup is
/// copied back as the main file at once, so the next start finds a good file and says nothing.
/// </summary>
internal static class PreferenceRecovery
{
    /// <summary>The values to start with; whether the file on disk is known good (may become the backup); whether to write at all.</summary>
    internal readonly record struct Outcome(PreferenceFile File, bool MainIsGood, bool CanWrite);

    public static Outcome Load(string path, string backupPath, IReadOnlyCollection<string> counters, Log log)
    {
        var main = PreferenceFileReader.Read(path, counters);
        if (main.Status == PreferenceReadStatus.Good) return new Outcome(main.File!, MainIsGood: true, CanWrite: true);

        var backup = PreferenceFileReader.Read(backupPath, counters);
        if (main.Status == PreferenceReadStatus.Missing && backup.Status == PreferenceReadStatus.Missing)
            return new Outcome(Empty(), MainIsGood: false, CanWrite: true);

        var message = $"Preferences: {path} {main.Problem}";
        if (main.Status == PreferenceReadStatus.Corrupt) message += MoveAside(path);

        // A file we cannot read may still hold the player's progress: never overwrite it.
        var canWrite = main.Status != PreferenceReadStatus.Unreadable;
        var mainIsGood = false;
        var file = backup.File ?? Empty();
        if (backup.Status == PreferenceReadStatus.Good)
        {
            message += $"; using the values of the backup {backupPath}";
            if (canWrite) (mainIsGood, message) = Restore(path, backupPath, message);
        }
        else if (backup.Status == PreferenceReadStatus.Missing)
            message += "; there is no backup, so every preference starts from its default";
        else
        {
            message += $"; the backup {backupPath} {backup.Problem}";
            if (backup.Status == PreferenceReadStatus.Corrupt) message += MoveAside(backupPath);
            message += ", so every preference starts from its default";
        }

        if (!canWrite) message += $". Changes are kept in memory only and {path} is left as it is";
        log.Warning(message + ".");
        return new Outcome(file, mainIsGood, canWrite);
    }

    public static PreferenceFile Empty() => new()
    {
        Version = PreferenceFile.CurrentVersion,
        Ints = new Dictionary<string, int>(StringComparer.Ordinal),
        Strings = new Dictionary<string, string>(StringComparer.Ordinal),
    };

    /// <summary>
    /// Renames a bad file (or a folder squatting on a file's name) to a free "corrupt-&lt;UTC time&gt;"
    /// name; returns the text for the warning.
    /// </summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Path.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $" (kept as {target})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (could not be moved aside: {e.Message})";
        }
    }

    /// <summary>Copies the good backup's bytes over the missing or bad main file.</summary>
    private static (bool Restored, string Message) Restore(string path, string backupPath, string message)
    {
        try
        {
            AtomicFile.Write(path, backupPath: null, File.ReadAllBytes(backupPath));
            return (true, message + $", and {path} is restored from it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, message + $" ({path} could not be restored from it: {e.Message})");
        }
    }
}
