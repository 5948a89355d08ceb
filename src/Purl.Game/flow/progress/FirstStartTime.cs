using System.Globalization;
using Purl.Engine.Storage;

namespace Purl.Game;

/// <summary>
/// The stored first-start time. It is written in one culture-independent form (ISO 8601 round trip,
/// local time without an offset), so a player who changes the system's language still has it; texts
/// from older saves, written in the culture of the time, are still read and are rewritten in that form.
/// </summary>
public static class FirstStartTime
{
    public static string Format(DateTime local) => local.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads the time stored under "FirstLevelStartDateTime"; false when it is absent or does not parse.</summary>
    public static bool TryRead(PreferenceStore prefs, out DateTime local)
    {
        var text = prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime);
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out local)) return true;
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local)) return false;
        prefs.SetString(PlayerPrefsKeys.FirstLevelStartDateTime, Format(local));
        return true;
    }
}
