using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>One flat piece of a picture: a shape, its stitches, its colours and its outline.</summary>
internal sealed class Panel
{
    public required Shape Shape { get; init; }

    /// <summary>
    /// The yarn colour at a point in the frame's local pixels. For knitted panels the point is the
    /// centre of the stitch, so motifs come out stitch by stitch like real colourwork.
    /// </summary>
    public required Func<Vector2, Rgba> Colour { get; init; }

    public Stitch Stitch { get; init; } = Stitch.Stockinette;

    public Frame Frame { get; init; } = Frame.Default;

    /// <summary>No outline when null.</summary>
    public Rgba? Outline { get; init; }

    public float OutlineWidth { get; init; } = 2.6f;

    /// <summary>How much darker the panel gets towards its edge, which makes it look padded.</summary>
    public float Puff { get; init; } = 0.16f;

    public float PuffWidth { get; init; } = 7f;

    public float Opacity { get; init; } = 1f;

    /// <summary>Takes the picture's soft highlight.</summary>
    public bool Lit { get; init; } = true;

    public static Func<Vector2, Rgba> Solid(Rgba colour) => _ => colour;
}
