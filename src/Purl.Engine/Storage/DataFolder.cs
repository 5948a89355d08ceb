namespace Purl.Engine.Storage;

/// <summary>Where the game keeps its preferences and local analytics files.</summary>
public static class DataFolder
{
    /// <summary>
    /// The full path of the data folder: <paramref name="dataDirOption"/> when given, else
    /// <c>$XDG_CONFIG_HOME/purl</c>, else <c>~/.config/purl</c>. The folder is not created here.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, string? xdgConfigHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        // The base-directory convention says a relative XDG_CONFIG_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathFullyQualified(xdgConfigHome))
            return Path.Combine(Path.GetFullPath(xdgConfigHome), "purl");
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(Path.GetFullPath(home), ".config", "purl");
    }
}
