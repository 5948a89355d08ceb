using System.Globalization;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// What one level asks of the player and of the frame: the garments to find, the decoys beside them,
/// the knots unravelled (the required garments' patterns together) and the knots knitted (the toy's).
/// </summary>
public sealed record LevelFigures(string Name, string Toy, int Garments, int Decoys, int KnotsToUnravel, int KnotsToKnit)
{
    /// <summary>The figures of every level of <paramref name="content"/>, in play order.</summary>
    public static IReadOnlyList<LevelFigures> Of(GameContent content)
    {
        var figures = new List<LevelFigures>(content.Levels.Count);
        foreach (var level in content.Levels)
        {
            var unravel = 0;
            foreach (var color in level.RequiredColors)
                if (FirstOfColor(content, color) is { } garment) unravel += ContentImages.KnotCount(garment.References);
            var toy = content.ToyForScene(level.Scene.ScenePath);
            figures.Add(new LevelFigures(level.Name, toy?.Name ?? "", level.RequiredColors.Count, level.Decoys, unravel, toy is null ? 0 : ContentImages.KnotCount(toy.Sections)));
        }
        return figures;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0}: {1}, {2} garment{3} among {4} decoys, {5} knots to unravel, {6} knots to knit",
        Name, Toy, Garments, Garments == 1 ? "" : "s", Decoys, KnotsToUnravel, KnotsToKnit);

    // Cloth picking asks for the first garment of a colour.
    private static ClothData? FirstOfColor(GameContent content, ColorVariable color)
    {
        foreach (var garment in content.Garments)
            if (ReferenceEquals(garment.Color, color)) return garment;
        return null;
    }
}
