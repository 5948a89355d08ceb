namespace Purl.Game;

/// <summary>The content cannot be played; lists every problem found, one per line.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        var head = problems.Count == 1 ? "1 content problem:" : $"{problems.Count} content problems:";
        return head + Environment.NewLine + string.Join(Environment.NewLine, problems);
    }
}
