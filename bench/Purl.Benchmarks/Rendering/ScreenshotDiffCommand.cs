using System.Globalization;
using Purl.Game;
using Purl.TestSupport;
using StbImageSharp;

namespace Purl.Benchmarks.Rendering;

/// <summary>
/// Compares screenshots pair by pair: the share of pixels whose colour moved by more than the
/// tolerance in some channel, the largest move, and a picture of where (red over, blue within),
/// written beside the second picture as NAME.diff.png. Two folders compare their PNGs of the same name.
/// Usage: <c>screenshot-diff BEFORE AFTER [--tolerance N]</c>.
/// </summary>
internal static class ScreenshotDiffCommand
{
    public const string Mode = "screenshot-diff";

    /// <summary>
    /// Four levels of 255 in a channel: under the 2 % step of brightness that an eye tells apart on
    /// the game's mid-tone wood and yarn at best, beside each other and still; the rounding of one
    /// shading change stays below it, a visibly moved edge or shadow does not.
    /// </summary>
    public const int DefaultTolerance = 4;

    public static int Run(ReadOnlySpan<string> args)
    {
        var tolerance = DefaultTolerance;
        var paths = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--tolerance") { paths.Add(args[i]); continue; }
            if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out tolerance) || tolerance > 255)
                return Usage("--tolerance takes a whole number from 0 to 255");
        }
        if (paths.Count != 2) return Usage("give two pictures, or two folders");

        var pairs = Pairs(paths[0], paths[1], out var error);
        if (pairs is null) return Usage(error);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tolerance {tolerance} of 255 per channel"));
        Console.WriteLine($"{"picture",-24} {"size",10} {"over",9} {"changed",9} {"largest",8}  diff picture");
        var failed = false;
        foreach (var (before, after) in pairs)
        {
            try
            {
                var d = Compare(before, after, tolerance, out var width, out var height);
                var map = Path.ChangeExtension(after, ".diff.png");
                File.WriteAllBytes(map, PngEncoder.Encode(width, height, d.Map));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{Path.GetFileName(after),-24} {width + "x" + height,10} {d.ShareOver * 100,8:F3}% {d.PixelsChanged / (double)(width * height) * 100,8:F3}% {d.Largest,8}  {map}"));
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{Mode}: {after}: {e.Message}");
                failed = true;
            }
        }
        return failed ? 1 : 0;
    }

    private static PictureDifference Compare(string beforePath, string afterPath, int tolerance, out int width, out int height)
    {
        var before = Load(beforePath);
        var after = Load(afterPath);
        if (before.Width != after.Width || before.Height != after.Height)
            throw new InvalidOperationException($"is {after.Width}x{after.Height}, {beforePath} is {before.Width}x{before.Height}");
        (width, height) = (after.Width, after.Height);
        return PictureDifference.Compare(width, height, before.Data, after.Data, tolerance);
    }

    private static ImageResult Load(string path)
    {
        using var stream = File.OpenRead(path);
        try
        {
            return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            throw new InvalidOperationException($"{path} is not a picture that can be read: {e.Message}", e);
        }
    }

    /// <summary>The two files, or the PNGs of one folder with a namesake in the other (diff pictures left out).</summary>
    private static List<(string Before, string After)>? Pairs(string before, string after, out string error)
    {
        error = "";
        if (File.Exists(before) && File.Exists(after)) return [(before, after)];
        if (!Directory.Exists(before) || !Directory.Exists(after))
        {
            error = $"'{before}' and '{after}' must both be pictures or both be folders";
            return null;
        }
        var pairs = Directory.GetFiles(before, "*.png")
            .Where(f => !f.EndsWith(".diff.png", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, Path.Combine(after, Path.GetFileName(f))))
            .Where(p => File.Exists(p.Item2))
            .ToList();
        if (pairs.Count == 0) error = $"no picture in '{before}' has a namesake in '{after}'";
        return pairs.Count == 0 ? null : pairs;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine($"{Mode}: {error}");
        Console.Error.WriteLine($"Usage: {Mode} BEFORE AFTER [--tolerance N]   (two PNGs, or two folders of PNGs of the same names)");
        return 2;
    }
}
