namespace Purl.Engine.Storage;

/// <summary>The on-disk shape of the preference file.</summary>
internal sealed class PreferenceFile
{
    public const int CurrentVersion = 1;

    public int? Version { get; set; }
    public Dictionary<string, int>? Ints { get; set; }
    public Dictionary<string, string>? Strings { get; set; }
}
