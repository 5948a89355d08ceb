using System.Globalization;
using System.Text;

namespace Purl.Game;

/// <summary>Text from content as it goes into messages: quoted, with control characters escaped, so a name cannot start a forged log line.</summary>
internal static class ContentText
{
    public static string Quote(string? text)
    {
        if (text is null) return "''";
        var b = new StringBuilder(text.Length + 2).Append('\'');
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.Append('\'').ToString();
    }
}
