using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

public abstract partial class UnravelingScene
{
    /// <summary>Where the sections go: their knot grid origins on the table (world x, z), and the garment's extent.</summary>
    private sealed record Placement(Vector2[] Origins, float Spacing, Vector2 Centre, Vector2 Size);

    private Placement Place(Texture[] patterns)
    {
        var spacing = KnotSpacing;
        var sizes = new Vector2[patterns.Length];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = new Vector2(patterns[i].Width, patterns[i].Height) * spacing;
        var centres = Layout.Arrange(sizes);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < sizes.Length; i++)
        {
            min = Vector2.Min(min, centres[i] - sizes[i] * 0.5f);
            max = Vector2.Max(max, centres[i] + sizes[i] * 0.5f);
        }
        if (sizes.Length == 0) min = max = Vector2.Zero;
        var extent = max - min;

        // An oversized garment is drawn with its knots closer together rather than off the table.
        var shrink = MathF.Min(1f, MathF.Min(MaximumSize.X / MathF.Max(extent.X, 1e-3f), MaximumSize.Y / MathF.Max(extent.Y, 1e-3f)));
        spacing *= shrink;
        var middle = (min + max) * 0.5f;

        var origins = new Vector2[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            // A knot grid's rectangle sits half a spacing down and left of its origin.
            var picture = (centres[i] - middle) * shrink + new Vector2(spacing * 0.5f);
            origins[i] = new Vector2(GarmentCentre.X + picture.X, GarmentCentre.Z - picture.Y);
        }
        return new Placement(origins, spacing, new Vector2(GarmentCentre.X, GarmentCentre.Z), extent * shrink);
    }
}
