namespace Purl.Game;

/// <summary>One thing wrong with the content: the file (as "content/garments.json"), the field (as "garments[3].color") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    /// <summary>One line: every part may carry text from the content (a field name, a folder name), so each is escaped.</summary>
    public override string ToString() =>
        Field.Length == 0 ? $"{ContentText.Escape(File)}: {ContentText.Escape(Message)}"
        : $"{ContentText.Escape(File)}: {ContentText.Escape(Field)}: {ContentText.Escape(Message)}";
}
