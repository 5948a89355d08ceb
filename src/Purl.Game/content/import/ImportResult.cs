namespace Purl.Game;

/// <summary>What an import did, in the one line the command prints.</summary>
public sealed record ImportResult(bool Ok, string Line);
