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
        var symbolOwners = new Dictionary<ColorSymbol, string>();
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
            var symbol = ReadSymbol(file, field + ".symbol", entry, symbolOwners);
            if (!nameOk) continue;
            // A bad value still names a colour, so garments and levels naming it are not reported as well.
            var color = new ColorVariable { Name = entry.Name!, Value = value, Symbol = symbol };
            // Made now, not when the cloth panel first shows the colour mid-play.
            _ = color.DisplayName;
            _colors.Add(color);
            _colorsByName.Add(color.Name, color);
        }
    }

    /// <summary>The colour's symbol; a missing, unknown or already used one is reported.</summary>
    private ColorSymbol ReadSymbol(string file, string field, ColorEntry entry, Dictionary<ColorSymbol, string> owners)
    {
        if (!ColorSymbols.TryParse(entry.Symbol, out var symbol))
        {
            Problem(file, field, (entry.Symbol is null ? "missing" : $"unknown symbol '{entry.Symbol}'") + $"; one of {ColorSymbols.Names}");
            return symbol;
        }
        if (owners.TryGetValue(symbol, out var owner))
            Problem(file, field, $"symbol '{entry.Symbol}' is already the symbol of colour '{owner}'; each colour needs its own");
        else owners.Add(symbol, entry.Name ?? field);
        return symbol;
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
