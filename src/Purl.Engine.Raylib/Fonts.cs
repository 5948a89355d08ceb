using System.ComponentModel;
using System.Diagnostics;
using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// Finds and loads the UI font: the system's sans-serif as fontconfig names it, else a few
/// well-known files, else raylib's built-in bitmap font. Loaded large and filtered, so it
/// scales down smoothly to any label size.
/// </summary>
internal static unsafe class Fonts
{
    public const int BaseSize = 64;

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    public static UiFont Load(Log log)
    {
        var path = FindFile();
        if (path is not null)
        {
            var codepoints = Codepoints();
            Font font;
            fixed (int* cp = codepoints)
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* p = bytes) font = LoadFontEx((sbyte*)p, BaseSize, cp, codepoints.Length);
            }
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != GetFontDefault().Texture.Id)
            {
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log.Info($"UI font: {path}");
                return new UiFont(font, owned: true);
            }
            log.Warning($"could not load the UI font '{path}'; using the built-in font");
        }
        else
        {
            log.Warning("no sans-serif TrueType font found (tried fontconfig and the usual folders); using the built-in font");
        }
        return new UiFont(GetFontDefault(), owned: false);
    }

    private static string? FindFile()
    {
        var found = AskFontconfig();
        if (found is not null) return found;
        foreach (var f in KnownFiles)
            if (File.Exists(f)) return f;
        return null;
    }

    /// <summary>What fontconfig maps "sans-serif" to, if it is installed and names a TrueType or OpenType file.</summary>
    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans-serif:style=Regular");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            var extension = Path.GetExtension(output).ToLowerInvariant();
            return extension is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2665, 0x266A, 0x2713]);
        return [.. list];
    }
}
