/*
 * Checks for a single folder argument and has ContentWriter write under it. The exit code is 0 on
 * success, 1 when writing fails and 2 for wrong usage.
 */
using Purl.ContentGen;

// The length test comes first, so args[0] is read only when it exists.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Purl.ContentGen -- <content folder>");
    Console.Error.WriteLine("Writes the garment and toy pictures, knot patterns and UI sprites as PNG files.");
    return 2;
}

var root = Path.GetFullPath(args[0]);
try
{
    Console.Write(ContentWriter.Write(root, Console.Error));
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: cannot write under {root}: {e.Message}");
    return 1;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
