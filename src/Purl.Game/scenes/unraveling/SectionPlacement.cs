using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// Where a garment's or a toy's sections lie on the table: each section's knot grid origin (world x, z),
/// the knot spacing used, and the middle and extent of the whole piece (world x, z).
/// </summary>
public sealed record SectionPlacement(Vector2[] Origins, float Spacing, Vector2 Centre, Vector2 Size)
{
    /// <summary>
    /// Lays out one section per pattern with <paramref name="layout"/> at <paramref name="spacing"/>,
    /// centred on <paramref name="centre"/>. A piece larger than <paramref name="maximumSize"/> gets its
    /// knots closer together rather than running off the table.
    /// </summary>
    public static SectionPlacement Place(Texture[] patterns, GarmentLayout layout, float spacing, Vector2 maximumSize, Vector2 centre)
    {
        var sizes = new Vector2[patterns.Length];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = new Vector2(patterns[i].Width, patterns[i].Height) * spacing;
        var centres = layout.Arrange(sizes);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < sizes.Length; i++)
        {
            min = Vector2.Min(min, centres[i] - sizes[i] * 0.5f);
            max = Vector2.Max(max, centres[i] + sizes[i] * 0.5f);
        }
        if (sizes.Length == 0) min = max = Vector2.Zero;
        var extent = max - min;
        var shrink = MathF.Min(1f, MathF.Min(maximumSize.X / MathF.Max(extent.X, 1e-3f), maximumSize.Y / MathF.Max(extent.Y, 1e-3f)));
        var s = spacing * shrink;
        var middle = (min + max) * 0.5f;

        var origins = new Vector2[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            // Picture space runs up the picture, away from the player (−z); a knot grid's
            // rectangle sits half a spacing down and left of its origin.
            var picture = (centres[i] - middle) * shrink + new Vector2(s * 0.5f);
            origins[i] = new Vector2(centre.X + picture.X, centre.Y - picture.Y);
        }
        return new SectionPlacement(origins, s, centre, extent * shrink);
    }
}
