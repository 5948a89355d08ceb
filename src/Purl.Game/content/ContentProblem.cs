namespace Purl.Game;

/// <summary>One thing wrong with the content: the file (as "content/garments.json"), the field (as "garments[3].color") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
