using System.Text.Json;

namespace Purl.Engine.Analytics;

/// <summary>
/// The rules names and values must follow. They are conservative on purpose, so that anything
/// accepted here is also accepted by the common hosted services.
/// </summary>
internal static class AnalyticsValidation
{
    public const int MaxNameLength = 40;
    public const int MaxProgressionLength = 64;

    /// <summary>Event and parameter names: an ASCII letter, then letters, digits or underscores.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    /// <summary>Progression levels: ASCII letters, digits, spaces and - _ . ( ) ! ?</summary>
    public static bool IsValidProgression(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxProgressionLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && " -_.()!?".IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>A caller's text made safe to put into a log line: escaped, shortened, quoted.</summary>
    public static string Quote(string? text)
    {
        if (text is null) return "null";
        var shortened = text.Length > 60 ? text[..60] + "..." : text;
        return $"\"{JsonEncodedText.Encode(shortened)}\"";
    }
}
