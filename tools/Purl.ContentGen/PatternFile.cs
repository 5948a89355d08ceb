using Purl.ContentGen.Patterns;

namespace Purl.ContentGen;

/// <summary>A knot pattern to write: its path under the content folder, whose section it is, its knots.</summary>
internal sealed record PatternFile(string Path, string Owner, int Index, PatternSection Section, bool IsToy);
