namespace Purl.Engine.Tests;

/// <summary>Finds the helper programs built beside this test assembly, and the dotnet host to run them with.</summary>
internal static class HelperPrograms
{
    private const string TestAssemblyName = "Purl.Engine.Tests";

    /// <summary>The helper's output folder mirrors ours: the same path with the project name swapped.</summary>
    public static string Dll(string name)
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var parts = here.Split(Path.DirectorySeparatorChar);
        var at = Array.LastIndexOf(parts, TestAssemblyName);
        if (at >= 0)
        {
            parts[at] = name;
            var dll = Path.Combine(string.Join(Path.DirectorySeparatorChar, parts), name + ".dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException(
            $"{name}.dll was not found in the output folder matching {here}; the test project builds it through its project reference.");
    }

    /// <summary>The dotnet host that runs these tests, so the child uses the same runtime.</summary>
    public static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
