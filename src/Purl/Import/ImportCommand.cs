/*
 * Turns the arguments that follow `import` into one call to ContentImport, and its result into a
 * printed line and an exit code. Run checks help, then kind and picture, then the options, then
 * the required values; the first failure returns through Bad, before the data folder is resolved
 * or anything is imported. A success line goes to the output writer, everything refused to the
 * error writer.
 */
using Purl.Engine.Storage;
using Purl.Game;

namespace Purl.Import;

/// <summary>
/// <c>purl import garment PICTURE --name N --color C [--data-dir DIR]</c> and
/// <c>purl import toy PICTURE --name N [--data-dir DIR]</c>: one line of what was made, or of why
/// nothing was. Exit codes: 0 imported, 1 refused, 2 bad options.
/// </summary>
internal static class ImportCommand
{
    public const string Usage = """
        Usage: purl import garment PICTURE --name NAME --color COLOUR [--data-dir DIR]
               purl import toy PICTURE --name NAME [--data-dir DIR]

        Makes a garment or a toy of your own from a picture (PNG, JPEG, BMP, GIF or TGA) in the data
        folder's content/, beside the game's own. Transparent pixels are left out.
        """;

    public static int Run(IReadOnlyList<string> args, string shippedFolder, TextWriter output, TextWriter errors)
    {
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (args.Count < 2 || args[0] is not ("garment" or "toy"))
            return Bad(errors, "say what to import: 'purl import garment PICTURE ...' or 'purl import toy PICTURE ...'");
        var kind = args[0];
        var picture = args[1];
        string? name = null, color = null, dataDir = null;
        for (var i = 2; i < args.Count; i++)
        {
            // Checked before the switch, so every `args[++i]` below has a value to read. With
            // `garment cat.png --name Cat`, i is 2, the case reads index 3 and the loop goes on at
            // 4. An option given twice keeps its last value.
            if (i + 1 >= args.Count) return Bad(errors, $"{args[i]} needs a value");
            switch (args[i])
            {
                case "--name": name = args[++i]; break;
                // The guard sends `--color` for a toy to the default case, so it is refused as
                // unknown.
                case "--color" when kind == "garment": color = args[++i]; break;
                case "--data-dir": dataDir = args[++i]; break;
                default: return Bad(errors, $"unknown option '{args[i]}' for import {kind}");
            }
        }
        if (name is null) return Bad(errors, "--name is needed");
        if (kind == "garment" && color is null) return Bad(errors, "--color is needed for a garment");

        var dataFolder = DataFolder.Resolve(dataDir);
        // The `!` on color holds because a garment without a colour has already returned above.
        var result = kind == "garment"
            ? ContentImport.Garment(shippedFolder, dataFolder, picture, name, color!)
            : ContentImport.Toy(shippedFolder, dataFolder, picture, name);
        (result.Ok ? output : errors).WriteLine(result.Ok ? result.Line : $"purl import: {result.Line}");
        return result.Ok ? 0 : 1;
    }

    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine($"purl import: {message}");
        errors.WriteLine("Try 'purl import --help'.");
        return 2;
    }
}
