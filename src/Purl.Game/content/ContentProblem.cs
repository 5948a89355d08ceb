using Purl.Engine.Logging;

namespace Purl.Game;

/// <summary>One thing wrong with the content: the file (as "content/garments.json"), the field (as "garments[3].color") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    // Names from the content appear in all three parts; escaped, none can break the line or forge another.
    public override string ToString() => LogText.Escape(Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}");
}
