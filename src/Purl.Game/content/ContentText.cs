using System.Globalization;
using System.Text;

namespace Purl.Game;

/// <summary>Text from content as it goes into messages, with control characters escaped, so a name cannot start a forged log line.</summary>
internal static class ContentText
{
    /// <summary>The text in single quotes, escaped.</summary>
    public static string Quote(string? text) => $"'{Escape(text)}'";

    /// <summary>Line breaks, tabs and other control characters as backslash escapes; text without them comes back as it is.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (!text.Any(NeedsEscape)) return text;
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (NeedsEscape(c))
                        b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
