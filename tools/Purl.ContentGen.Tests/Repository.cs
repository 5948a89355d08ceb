namespace Purl.ContentGen.Tests;

/// <summary>The repository the tests run in, for comparing with the committed content.</summary>
internal static class Repository
{
    public static string Content => Path.Combine(Root, "content");

    private static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Purl.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("no Purl.slnx above " + AppContext.BaseDirectory);
        }
    }
}
