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

    /// <summary>Space around each glyph in the atlas, as raylib's own font loading leaves it.</summary>
    private const int GlyphPadding = 4;

    private const int TexelBytes = 2;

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
            if (LoadAtlas(path) is { } font)
            {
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

    /// <summary>
    /// The glyphs rasterised and packed as raylib's own font loading does, but uploaded with a
    /// mipmap chain built here: the GPU's mipmapping of the 1024×1024 atlas took about 110 ms
    /// of start-up under a software renderer.
    /// </summary>
    private static Font? LoadAtlas(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        try
        {
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Upload(atlas),
            };
            if (font.Texture.Id != 0) return font;
            UnloadFont(font);
            return null;
        }
        finally
        {
            UnloadImage(atlas);
        }
    }

    /// <summary>The atlas (grey and alpha, top row first, as raylib draws text from it) with its mipmaps.</summary>
    private static Texture2D Upload(Image atlas)
    {
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return default;
        var total = MipChain.Bytes(atlas.Width, atlas.Height, TexelBytes);
        var chain = (byte*)MemAlloc((uint)total);
        try
        {
            var levels = new Span<byte>(chain, total);
            new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * TexelBytes).CopyTo(levels);
            MipChain.Build(levels, atlas.Width, atlas.Height, TexelBytes);
            var image = atlas with { Data = chain, Mipmaps = MipChain.Levels(atlas.Width, atlas.Height) };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        finally
        {
            MemFree(chain);
        }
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
