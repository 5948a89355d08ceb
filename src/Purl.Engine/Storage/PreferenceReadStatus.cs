namespace Purl.Engine.Storage;

internal enum PreferenceReadStatus
{
    /// <summary>The file holds a usable preference set.</summary>
    Good,
    /// <summary>There is no such file.</summary>
    Missing,
    /// <summary>The file exists but its content cannot be used.</summary>
    Corrupt,
    /// <summary>The file exists but could not be read (permissions, I/O error).</summary>
    Unreadable,
}
