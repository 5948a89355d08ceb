/*
 * Turns the command line into a HostOptions record. Each option is a static field whose parser
 * checks its own text and, on a bad value, adds an error and returns a default. The root command
 * gathers the options and adds the one check that spans two of them. ParseCommandLine gives the
 * raw result, which IsInformation can test for a help or version request. Read then turns that
 * same result into options, or into null and an error text, and Parse does both steps in one call.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Purl.Game.GameFlow;

namespace Purl.Host;

/// <summary>
/// The command line, on System.CommandLine: it gives --help, --version and errors that name the
/// option; the checks of each value here say what was wrong with it.
/// </summary>
internal static class OptionsParser
{
    public const string Controls = "Controls: the mouse; F11 full screen; Esc the pause menu (resume, settings, quit).";

    /// <summary>
    /// At the 1/60 s of play each frame stands for, 120 frames let the game run 2 seconds before
    /// the picture is taken.
    /// </summary>
    private const int DefaultScreenshotFrames = 120;
    /// <summary>
    /// Shares the settings' limit, so a size accepted here is also one PlayerSettings.SetWindowSize
    /// will keep.
    /// </summary>
    private const int MaxSide = PlayerSettings.MaxSide;

    /// <summary>
    /// Only the text of the path is checked, not whether the folder exists. Without the option the
    /// value stays null, and the default folder named in the description is chosen later, by
    /// whoever resolves the data folder.
    /// </summary>
    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "keep progress, settings, logs and analytics files in DIR (default: $XDG_CONFIG_HOME/purl or ~/.config/purl)",
        HelpName = "DIR",
        CustomParser = r => Checked(r, v => !string.IsNullOrWhiteSpace(v) && v.IndexOfAny(Path.GetInvalidPathChars()) < 0,
            v => $"--data-dir: '{v}' is not a usable folder path"),
    };

    /// <summary>
    /// Nullable, so that a missing option reads as null and can be told from a size that was given.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        Description = "window size in pixels, e.g. --size 1280x720 (default: the size the window last had)",
        HelpName = "WxH",
        CustomParser = r =>
        {
            // An option that takes a value needs exactly one by default, and the library reports a
            // missing one before this parser runs, so Tokens[0] exists.
            var text = r.Tokens[0].Value;
            if (TryParseSize(text, out var w, out var h)) return (w, h);
            r.AddError($"--size: '{text}' is not a size like 1280x720 (each side 1 to {MaxSide})");
            return null;
        },
    };

    /// <summary>
    /// Two separate flags rather than one: Read folds them into a single nullable setting in which
    /// neither given means null.
    /// </summary>
    private static readonly Option<bool> Windowed = Flag("--windowed", "start in a window");
    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start full screen (default: as the settings say)");
    private static readonly Option<bool> Autoplay = Flag("--autoplay", "a built-in player plays the levels by itself");

    private static readonly Option<LevelStage?> AutoplayUntil = new("--autoplay-until")
    {
        Description = "the built-in player plays up to STAGE (e.g. Filling), then the pointer takes over",
        HelpName = "STAGE",
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            // Enum.TryParse also accepts numbers, so "2" would pass as a stage; the int test turns
            // those away. Case is ignored: "filling" works like "Filling".
            if (Enum.TryParse<LevelStage>(text, ignoreCase: true, out var stage) && !int.TryParse(text, out _)) return stage;
            r.AddError($"--autoplay-until: '{text}' is not a stage (ClothPicking, Unraveling, Knitting, Filling)");
            return null;
        },
    };

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5" and " 5" are errors. The minimum of 1 keeps 0
    /// free for its meaning in HostOptions, run until closed.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "run N frames of 1/60 s of play each, then quit",
        HelpName = "N",
        CustomParser = r => WholeNumber(r, NumberStyles.None, 1, v => $"--frames: '{v}' is not a whole number of frames of at least 1"),
    };

    /// <summary>
    /// With int.MinValue as the minimum, any value that fits an int passes, negative ones included.
    /// </summary>
    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "seed the game's random numbers: the same garments in the same places on every run",
        HelpName = "N",
        CustomParser = r => WholeNumber(r, NumberStyles.AllowLeadingSign, int.MinValue, v => $"--seed: '{v}' is not a whole number"),
    };

    /// <summary>
    /// Only blank text is refused here, since judging the path needs the content loaded;
    /// GameEntry.SceneProblem does that later.
    /// </summary>
    private static readonly Option<string?> Scene = new("--scene")
    {
        Description = "open one stage scene alone over the table, e.g. --scene toys/bear",
        HelpName = "PATH",
        CustomParser = r => Checked(r, v => !string.IsNullOrWhiteSpace(v), _ => "--scene needs a scene path, e.g. toys/bear"),
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = $"save a PNG of the last frame (runs {DefaultScreenshotFrames} frames unless --frames is given)",
        HelpName = "FILE",
        CustomParser = r =>
        {
            var file = r.Tokens[0].Value;
            // The branches exclude each other, so a bad path gets one message, and the null below
            // is reached only after an error was added.
            if (string.IsNullOrWhiteSpace(file) || file.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                r.AddError($"--screenshot: '{file}' is not a usable file path");
            else if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot: '{file}' must end in .png");
            else return file;
            return null;
        },
    };

    private static readonly Option<bool> ResetProgress = Flag("--reset-progress", "forget stored progress before starting");
    private static readonly Option<bool> CheckContent = Flag("--check-content", "check the content files, report every problem, and quit");
    private static readonly Option<bool> Stats = Flag("--stats", "print the data folder's play figures per stage, write their chart, and quit");
    private static readonly Option<bool> Verbose = Flag("--verbose", "show debug lines on the console too");
    private static readonly Option<bool> BackendCheck = Hidden(Flag("--backend-check", "show the renderer's own check scene"));

    /// <summary>
    /// Must stay below every option field: static initialisers run in textual order, and BuildRoot
    /// would otherwise put options that are still null into the command.
    /// </summary>
    private static readonly RootCommand Root = BuildRoot();

    /// <summary>Parses; the result's errors name the option, and a help or version request carries its own action.</summary>
    public static ParseResult ParseCommandLine(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>Whether the command line asks for the help or the version text rather than a run.</summary>
    /// <remarks>The root command has no action of its own, so any action of a clean parse is --help's or --version's.</remarks>
    public static bool IsInformation(ParseResult result) => result.Errors.Count == 0 && result.Action is not null;

    /// <summary>The options, or null with <paramref name="error"/> set to every problem, one a line.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error) => Read(ParseCommandLine(args), out error);

    /// <summary>
    /// Takes a finished parse, so a caller can ask IsInformation about the same result first.
    /// Values are read only when there are no errors, so a null left by a failed parser never
    /// passes for an option not given.
    /// </summary>
    public static HostOptions? Read(ParseResult result, out string error)
    {
        if (result.Errors.Count > 0)
        {
            error = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message));
            return null;
        }
        error = "";
        var size = result.GetValue(Size);
        // Also decides the frame count below: --screenshot alone gives 120 frames, with --frames 5
        // it gives 5, and with neither option the count is 0.
        var screenshot = result.GetValue(Screenshot);
        // Full screen is looked at first, then windowed, and neither leaves null. Both at once
        // cannot get here, as the root's validator has made that an error.
        var fullscreen = result.GetValue(Fullscreen);
        // A stage to stop at implies the built-in player, so --autoplay-until works without
        // --autoplay.
        var until = result.GetValue(AutoplayUntil);
        return new HostOptions
        {
            DataDir = result.GetValue(DataDir),
            Size = size,
            Fullscreen = fullscreen ? true : result.GetValue(Windowed) ? false : null,
            Frames = result.GetValue(Frames) ?? (screenshot is null ? 0 : DefaultScreenshotFrames),
            Screenshot = screenshot,
            Autoplay = result.GetValue(Autoplay) || until is not null,
            AutoplayUntil = until,
            Seed = result.GetValue(Seed),
            ResetProgress = result.GetValue(ResetProgress),
            CheckContent = result.GetValue(CheckContent),
            Stats = result.GetValue(Stats),
            Scene = result.GetValue(Scene),
            Verbose = result.GetValue(Verbose),
            BackendCheck = result.GetValue(BackendCheck),
        };
    }

    /// <summary>
    /// Use width and height only when this returns true: "20000x5" fails on its range but leaves
    /// width at 20000.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Refuses a missing separator (-1), an empty width ("x720", 0) and an empty height
        // ("1280x"). In "1x2x3" the split is at the first x, and "2x3" then fails as a number.
        if (x <= 0 || x == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide;
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand($"Purl, a knitting game played with the mouse.{Environment.NewLine}{Controls}")
        {
            DataDir, Size, Windowed, Fullscreen, Autoplay, AutoplayUntil, Frames, Seed, Scene, Screenshot,
            ResetProgress, CheckContent, Stats, Verbose, BackendCheck,
        };
        // A single option's parser sees only its own tokens, so a clash between two options has to
        // be checked on the command. The error joins the others in the result, and Read refuses
        // it.
        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together");
        });
        return root;
    }

    /// <summary>An on/off option. It takes up to one token only to say, naming itself, that it takes no value.</summary>
    private static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r =>
        {
            // No token means the bare flag was given, hence true; an absent flag reads as false.
            // Even "--stats true" is an error.
            if (r.Tokens.Count == 0) return true;
            r.AddError($"{name} takes no value (given '{r.Tokens[0].Value}')");
            return false;
        },
    };

    private static Option<bool> Hidden(Option<bool> option)
    {
        // Changes the option it was given and returns it, so the call can wrap a field's
        // initialiser. The option still parses; it is only left out of the help.
        option.Hidden = true;
        return option;
    }

    /// <summary>
    /// Returns the text unchanged if it passes; otherwise the error it adds, not the null, marks
    /// the failure.
    /// </summary>
    private static string? Checked(ArgumentResult r, Func<string, bool> ok, Func<string, string> problem)
    {
        var text = r.Tokens[0].Value;
        if (ok(text)) return text;
        r.AddError(problem(text));
        return null;
    }

    private static int? WholeNumber(ArgumentResult r, NumberStyles styles, int min, Func<string, string> problem)
    {
        var text = r.Tokens[0].Value;
        // A number too large for an int, such as 3000000000, fails TryParse and gets the same
        // message as letters would. The invariant culture keeps the result the same on every
        // system.
        if (int.TryParse(text, styles, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        r.AddError(problem(text));
        return null;
    }
}
