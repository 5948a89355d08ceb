using System.Globalization;

namespace Purl.Host;

/// <summary>Parses the command line. Errors name the option and what was wrong with its value.</summary>
internal static class OptionsParser
{
    public const string Usage = """
        Usage: purl [options]

          --data-dir DIR      keep progress, logs and analytics files in DIR
                              (default: $XDG_CONFIG_HOME/purl or ~/.config/purl)
          --size WxH          window size in pixels, e.g. --size 1280x720
          --windowed          start in a window (default)
          --fullscreen        start full screen
          --autoplay          a built-in player plays the levels by itself
          --autoplay-until STAGE  the built-in player plays up to STAGE (e.g. Filling), then the pointer takes over
          --frames N          run N frames of 1/60 s of play each, then quit
          --seed N            the same garments in the same places on every run
          --scene PATH        open one stage scene alone over the table, e.g. --scene toys/bear
          --screenshot FILE   save a PNG of the last frame (runs 120 frames unless --frames is given)
          --reset-progress    forget stored progress before starting
          --check-content     check the content files, report every problem, and quit
          --stats             print the data folder's play figures per stage, write their chart, and quit
          --verbose           show debug lines on the console too
          --help              show this text

        Controls: the mouse; F11 full screen; Esc pause.
        """;

    private const int DefaultScreenshotFrames = 120;
    private const int MaxSide = 16384;

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var o = new HostOptions();
        bool windowed = false, fullscreen = false, framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--windowed":
                    windowed = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--autoplay-until":
                    if (!Value(args, ref i, inline, arg, out var stageName, out error)) return null;
                    if (!Enum.TryParse<Purl.Game.GameFlow.LevelStage>(stageName, ignoreCase: true, out var stage) || int.TryParse(stageName, out _))
                        return Fail($"--autoplay-until: '{stageName}' is not a stage (ClothPicking, Unraveling, Knitting, Filling)", out error);
                    o = o with { Autoplay = true, AutoplayUntil = stage };
                    break;
                case "--reset-progress":
                    o = o with { ResetProgress = true };
                    break;
                case "--stats":
                    o = o with { Stats = true };
                    break;
                case "--check-content":
                    o = o with { CheckContent = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--backend-check":
                    o = o with { BackendCheck = true };
                    break;
                case "--data-dir":
                    if (!Value(args, ref i, inline, arg, out var dir, out error)) return null;
                    if (dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || string.IsNullOrWhiteSpace(dir))
                        return Fail($"--data-dir: '{dir}' is not a usable folder path", out error);
                    o = o with { DataDir = dir };
                    break;
                case "--size":
                    if (!Value(args, ref i, inline, arg, out var size, out error)) return null;
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--size: '{size}' is not a size like 1280x720 (each side 1 to {MaxSide})", out error);
                    o = o with { Width = w, Height = h };
                    break;
                case "--frames":
                    if (!Value(args, ref i, inline, arg, out var frames, out error)) return null;
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames: '{frames}' is not a whole number of frames of at least 1", out error);
                    o = o with { Frames = n };
                    framesGiven = true;
                    break;
                case "--seed":
                    if (!Value(args, ref i, inline, arg, out var seed, out error)) return null;
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        return Fail($"--seed: '{seed}' is not a whole number", out error);
                    o = o with { Seed = s };
                    break;
                case "--scene":
                    if (!Value(args, ref i, inline, arg, out var scene, out error)) return null;
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene path, e.g. toys/bear", out error);
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!Value(args, ref i, inline, arg, out var file, out error)) return null;
                    if (string.IsNullOrWhiteSpace(file) || file.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        return Fail($"--screenshot: '{file}' is not a usable file path", out error);
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot: '{file}' must end in .png", out error);
                    o = o with { Screenshot = file };
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'", out error);
            }
            if (inline is not null && arg is not ("--data-dir" or "--size" or "--frames" or "--screenshot" or "--seed" or "--scene"))
                return Fail($"{arg} takes no value", out error);
        }

        if (windowed && fullscreen) return Fail("--windowed and --fullscreen cannot be used together", out error);
        o = o with { Fullscreen = fullscreen };
        if (o.Screenshot is not null && !framesGiven) o = o with { Frames = DefaultScreenshotFrames };
        return o;
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }

    private static bool Value(IReadOnlyList<string> args, ref int i, string? inline, string option, out string value, out string error)
    {
        error = "";
        if (inline is not null)
        {
            value = inline;
            return true;
        }
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static HostOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
