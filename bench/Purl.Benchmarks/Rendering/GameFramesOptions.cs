using System.Globalization;

namespace Purl.Benchmarks.Rendering;

/// <summary>The command line of <see cref="GameFramesBenchmark"/>.</summary>
internal sealed record GameFramesOptions
{
    public const string Usage = "[--size WxH] [--frames N] [--seed N] [--level N] [--content DIR] [--json FILE] [--csv FILE] [--screenshot FILE] [--stress [2|4]]";

    public int Width { get; private init; } = 1280;
    public int Height { get; private init; } = 720;

    /// <summary>Frames to play; none plays the first level through and into the next.</summary>
    public int? Frames { get; private init; }

    public int Seed { get; private init; } = 1;

    /// <summary>The level to start from, counted from 1.</summary>
    public int Level { get; private init; } = 1;

    /// <summary>A content folder to play instead of the repository's, as a full path.</summary>
    public string? Content { get; private init; }

    /// <summary>Where to write the records as JSON, as a full path.</summary>
    public string? Json { get; private init; }

    /// <summary>Where to write every frame as a CSV row, as a full path.</summary>
    public string? Csv { get; private init; }

    /// <summary>Where to save the last frame played as a PNG, as a full path: a picture to compare before and after a change.</summary>
    public string? Screenshot { get; private init; }

    /// <summary>
    /// With <c>--stress [2|4]</c>: the times the first garment's knots are multiplied in <see cref="StressContent"/>
    /// (4 when no number follows); 0 plays the content as it is.
    /// </summary>
    public int Stress { get; private init; }

    public static bool TryParse(ReadOnlySpan<string> args, out GameFramesOptions options, out string error)
    {
        options = new GameFramesOptions();
        error = "";
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            if (args[i] == "--stress")
            {
                // The only option whose value may be left out.
                var numbered = value is "2" or "4";
                options = options with { Stress = numbered ? value[0] - '0' : 4 };
                if (!numbered) i--;
                continue;
            }
            GameFramesOptions? next = args[i] switch
            {
                "--size" when TrySize(value, out var width, out var height) => options with { Width = width, Height = height },
                "--frames" when TryCount(value, out var frames) && frames > FrameRecords.StartFrames => options with { Frames = frames },
                "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) => options with { Seed = seed },
                "--level" when TryCount(value, out var level) && level >= 1 => options with { Level = level },
                "--content" when value.Length > 0 => options with { Content = Path.GetFullPath(value) },
                "--json" when value.Length > 0 => options with { Json = Path.GetFullPath(value) },
                "--csv" when value.Length > 0 => options with { Csv = Path.GetFullPath(value) },
                "--screenshot" when value.Length > 0 => options with { Screenshot = Path.GetFullPath(value) },
                _ => null,
            };
            if (next is null)
            {
                error = args[i] == "--frames" ? $"'--frames {value}' must be a whole number over {FrameRecords.StartFrames}, the first second"
                    : $"'{args[i]} {value}' is not understood";
                return false;
            }
            options = next;
        }
        if (options.Content is { } content && !Directory.Exists(content))
        {
            error = $"'--content {content}': there is no such folder";
            return false;
        }
        foreach (var (option, file) in new[] { ("--json", options.Json), ("--csv", options.Csv), ("--screenshot", options.Screenshot) })
        {
            if (file is null || Directory.Exists(Path.GetDirectoryName(file))) continue;
            error = $"'{option} {file}': the folder it would go in does not exist";
            return false;
        }
        return true;
    }

    private static bool TryCount(string text, out int count) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count);

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) && width > 0 && height > 0;
    }
}
