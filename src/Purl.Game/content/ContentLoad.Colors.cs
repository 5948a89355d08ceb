using Purl.Engine.Rendering;

namespace Purl.Game;

internal sealed partial class ContentLoad
{
    private void ReadColors()
    {
        var file = Display(ContentLoader.ColorsFileName);
        var data = Read(ContentLoader.ColorsFileName, ContentJsonContext.Default.ColorsFile);
        if (data is null) return;
        if (data.Colors is null)
        {
            Problem(file, "colors", "missing");
            return;
        }
        _colorsRead = true;
        for (var i = 0; i < data.Colors.Count; i++)
        {
            var field = $"colors[{i}]";
            var entry = data.Colors[i];
            if (entry is null)
            {
                Problem(file, field, "missing");
                continue;
            }
            var nameOk = CheckName(file, field + ".name", entry.Name, _colorsByName, "colour");
            var valueOk = TryParseColor(entry.Value, out var value);
            if (!valueOk)
                Problem(file, field + ".value", entry.Value is null ? "missing" : $"'{entry.Value}' is not a colour; write \"#rrggbb\" or \"#rrggbbaa\"");
            if (!nameOk) continue;
            // A bad value still names a colour, so garments and levels naming it are not reported as well.
            var color = new ColorVariable { Name = entry.Name!, Value = value };
            _colors.Add(color);
            _colorsByName.Add(color.Name, color);
        }
    }

    private static bool TryParseColor(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        for (var i = 1; i < text.Length; i++)
            if (!char.IsAsciiHexDigit(text[i])) return false;
        return Color.TryParseHex(text, out color);
    }

    /// <summary>A colour named by a garment or level; unknown names are reported unless the colour file itself failed.</summary>
    private ColorVariable? ColorNamed(string file, string field, string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Problem(file, field, "missing");
            return null;
        }
        if (_colorsByName.TryGetValue(name, out var color)) return color;
        if (_colorsRead) Problem(file, field, $"unknown colour '{name}'");
        return null;
    }
}
