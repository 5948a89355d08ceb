namespace Purl.Game;

/// <summary>The basket's measures in world units: radii of the outside at the bottom and top, height, wall thickness and floor height.</summary>
public readonly record struct BasketShape(float BottomRadius, float TopRadius, float Height, float Wall, float Floor);
