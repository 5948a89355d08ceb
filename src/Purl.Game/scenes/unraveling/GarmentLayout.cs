using System.Numerics;

namespace Purl.Game;

/// <summary>
/// How a garment kind lays its sections out on the table, as the garment looks. Works in picture
/// space, in world units: u to the right and v up the picture (away from the player on the table).
/// </summary>
public abstract class GarmentLayout
{
    /// <summary>Space left between neighbouring sections: their outlines' margins and a sliver of table between them.</summary>
    protected const float Gap = 2f * SectionOutline.Margin + 0.08f;

    /// <summary>The centre of each section's rectangle, given the rectangles' sizes, in section order.</summary>
    public abstract Vector2[] Arrange(ReadOnlySpan<Vector2> sizes);

    /// <summary>Sections one above the other, the first at the bottom, centred on u = 0.</summary>
    protected static void Stack(ReadOnlySpan<Vector2> sizes, Span<Vector2> centres, float u = 0f)
    {
        var v = 0f;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (i > 0) v += sizes[i - 1].Y * 0.5f + Gap + sizes[i].Y * 0.5f;
            centres[i] = new Vector2(u, v);
        }
    }
}
