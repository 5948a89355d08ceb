using System.Globalization;
using System.Text;

namespace Purl.Engine.Logging;

/// <summary>Makes outside text (names from content or files) safe to print inside one log line.</summary>
public static class LogText
{
    /// <summary>
    /// Control characters and the Unicode line and paragraph separators, written as \n, \r, \t or \uXXXX,
    /// so a name can neither break its line nor forge another; the rest is left as it is.
    /// </summary>
    public static string Escape(string text)
    {
        var first = text.AsSpan().IndexOfAny(Unsafe);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        foreach (var c in text.AsSpan(first))
        {
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (Unsafe.Contains(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    // The C0 and C1 controls, DEL, and the two separators.
    private static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(
        [.. Enumerable.Range(0, 0x20).Select(i => (char)i), .. Enumerable.Range(0x7F, 0x21).Select(i => (char)i), '\u2028', '\u2029']);
}
