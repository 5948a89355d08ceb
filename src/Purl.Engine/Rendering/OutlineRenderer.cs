using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// A closed 2D outline around a piece, in its object's local x-z plane, drawn as a band.
/// Material 0 is the fill behind the band (may be transparent); material 1 is the band,
/// whose "_Color" tints it and "_Dotted" = 1 turns it into dashes.
/// </summary>
public sealed class OutlineRenderer : Renderer
{
    /// <summary>Corner points in local x-z coordinates, in order around the outline.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>Band width in local units.</summary>
    public float Width { get; set; } = 0.12f;

    /// <summary>Rounds the corners by this many local units.</summary>
    public float CornerRadius { get; set; } = 0.2f;
}
