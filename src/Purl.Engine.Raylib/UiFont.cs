using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>A loaded font and allocation-free line drawing with it (text goes through one reused UTF-8 buffer).</summary>
internal sealed unsafe class UiFont(Font font, bool owned) : IDisposable
{
    private byte[] _utf8 = new byte[256];


    /// <summary>Width in pixels of <paramref name="text"/> (one line) at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return MeasureTextEx(font, (sbyte*)p, size, 0).X;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(text)) DrawTextEx(font, (sbyte*)p, topLeft, size, 0, color);
    }

    public void Dispose()
    {
        if (owned) UnloadFont(font);
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }
}
