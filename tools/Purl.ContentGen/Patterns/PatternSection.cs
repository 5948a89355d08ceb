namespace Purl.ContentGen.Patterns;

/// <summary>One section of a garment or toy: what it is called and its knots.</summary>
internal sealed record PatternSection(string Name, PatternGrid Grid);
