namespace Purl.ContentGen;

/// <summary>
/// Limits every knot pattern keeps. Knots are drawn as meshes and software rendering is
/// vertex-bound, so a whole garment or toy must stay small; a section needs two knots because
/// the surface reads its first knot and measures progress over the rest.
/// </summary>
internal static class KnotBudget
{
    public const int MinSectionKnots = 2;
    public const int MaxRowWidth = 32;
    public const int MaxGarmentKnots = 1600;
    public const int MaxToyKnots = 1500;
    public const int MaxColours = 4;
}
