using System.Globalization;
using Purl.Engine.Logging;

namespace Purl.Engine.Storage;

/// <summary>
/// Opens the preference file at start: falls back to the backup or to defaults when it is bad,
/// keeps bad files aside for inspection and says so in exactly one warning.
/// </summary>
internal static class PreferenceRecovery
{
    /// <summary>The values to start with; whether the file on disk is known good (may become the backup); whether to write at all.</summary>
    internal readonly record struct Outcome(PreferenceFile File, bool MainIsGood, bool CanWrite);

    public static Outcome Load(string path, string backupPath, Log log)
    {
        var main = PreferenceFileReader.Read(path);
        if (main.Status == PreferenceReadStatus.Good) return new Outcome(main.File!, MainIsGood: true, CanWrite: true);

        var backup = PreferenceFileReader.Read(backupPath);
        if (main.Status == PreferenceReadStatus.Missing && backup.Status == PreferenceReadStatus.Missing)
            return new Outcome(Empty(), MainIsGood: false, CanWrite: true);

        var message = $"Preferences: {path} {main.Problem}";
        if (main.Status == PreferenceReadStatus.Corrupt) message += MoveAside(path);

        var file = backup.File ?? Empty();
        if (backup.Status == PreferenceReadStatus.Good)
            message += $"; using the values of the backup {backupPath}";
        else if (backup.Status == PreferenceReadStatus.Missing)
            message += "; there is no backup, so every preference starts from its default";
        else
        {
            message += $"; the backup {backupPath} {backup.Problem}";
            if (backup.Status == PreferenceReadStatus.Corrupt) message += MoveAside(backupPath);
            message += ", so every preference starts from its default";
        }

        // A file we cannot read may still hold the player's progress: never overwrite it.
        var canWrite = main.Status != PreferenceReadStatus.Unreadable;
        if (!canWrite) message += $". Changes are kept in memory only and {path} is left as it is";
        log.Warning(message + ".");
        return new Outcome(file, MainIsGood: false, canWrite);
    }

    public static PreferenceFile Empty() => new()
    {
        Version = PreferenceFile.CurrentVersion,
        Ints = new Dictionary<string, int>(StringComparer.Ordinal),
        Strings = new Dictionary<string, string>(StringComparer.Ordinal),
    };

    /// <summary>Renames a bad file to a free "corrupt-&lt;UTC time&gt;" name; returns the text for the warning.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return $" (kept as {target})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (could not be moved aside: {e.Message})";
        }
    }
}
