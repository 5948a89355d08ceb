namespace Purl.Engine.Storage;

/// <summary>What reading one preference file gave: the values, or what was wrong with it.</summary>
internal readonly record struct PreferenceReadResult(PreferenceReadStatus Status, PreferenceFile? File, string Problem)
{
    public static PreferenceReadResult Good(PreferenceFile file) => new(PreferenceReadStatus.Good, file, "");
    public static PreferenceReadResult Missing() => new(PreferenceReadStatus.Missing, null, "does not exist");
    public static PreferenceReadResult Corrupt(string problem) => new(PreferenceReadStatus.Corrupt, null, problem);
    public static PreferenceReadResult Unreadable(string problem) => new(PreferenceReadStatus.Unreadable, null, problem);
}
