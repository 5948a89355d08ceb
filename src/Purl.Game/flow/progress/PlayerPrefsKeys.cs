namespace Purl.Game;

/// <summary>The preference keys of the game's progress.</summary>
public static class PlayerPrefsKeys
{
    /// <summary>Integer: levels completed.</summary>
    public static readonly string Level = "level";

    /// <summary>Text: when the first level began, local time in the culture of the moment ("G" form).</summary>
    public static readonly string FirstLevelStartDateTime = "FirstLevelStartDateTime";
}
