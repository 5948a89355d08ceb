using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>The selection hint around a section: a rounded band just outside its knot cells, lying face up on the table.</summary>
public static class SectionOutline
{
    /// <summary>Room between the knot cells and the band, in world units.</summary>
    public const float Margin = 0.12f;

    /// <summary>
    /// Adds the outline as a child of a section that is turned over about x (picture top away from
    /// the player), for a pattern laid out with <paramref name="spacing"/>.
    /// </summary>
    public static OutlineRenderer Add(Scene scene, Transform section, Texture pattern, float spacing, Material fill, Material band)
    {
        var o = scene.CreateObject("Outline", section);
        // Undoes the section's turn, so the band lies face up, just under the knots.
        o.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
        o.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        var s = spacing;
        var halfW = pattern.Width * s * 0.5f;
        var halfH = pattern.Height * s * 0.5f;
        // Knot cells span x from −W/2 − ½ to W/2 − ½ spacings and, turned over, z from −H/2 + ½ to H/2 + ½.
        var left = -halfW - s * 0.5f - Margin;
        var right = halfW - s * 0.5f + Margin;
        var near = halfH + s * 0.5f + Margin;
        var far = -halfH + s * 0.5f - Margin;
        var outline = o.AddComponent<OutlineRenderer>(r =>
        {
            r.Points = [new(left, far), new(right, far), new(right, near), new(left, near)];
            r.Width = 0.06f;
            r.CornerRadius = 0.18f;
            r.SharedMaterials = [fill, band];
        });
        o.AddComponent<KnittingTools.DottedLine>();
        return outline;
    }
}
