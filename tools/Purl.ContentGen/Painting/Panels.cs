using System.Numerics;
using Purl.ContentGen.Imaging;

namespace Purl.ContentGen.Painting;

/// <summary>Shorthands for the panels every picture uses.</summary>
internal static class Panels
{
    public static Panel Knitted(Shape shape, Func<Vector2, Rgba> colour, Yarn yarn, Stitch stitch, Frame frame) => new()
    {
        Shape = shape,
        Colour = colour,
        Stitch = stitch,
        Frame = frame,
        Outline = yarn.Outline,
    };

    public static Panel Knitted(Shape shape, Rgba colour, Yarn yarn, Stitch stitch, Frame frame) =>
        Knitted(shape, Panel.Solid(colour), yarn, stitch, frame);

    public static Panel Knitted(Shape shape, Rgba colour, Yarn yarn) =>
        Knitted(shape, Panel.Solid(colour), yarn, Stitch.Stockinette, Frame.Default);

    /// <summary>A plain shape with a soft padded edge: buttons, eyes, noses.</summary>
    public static Panel Smooth(Shape shape, Rgba colour, Rgba? outline, float outlineWidth = 2f) => new()
    {
        Shape = shape,
        Colour = Panel.Solid(colour),
        Stitch = Stitch.Smooth,
        Outline = outline,
        OutlineWidth = outlineWidth,
        Puff = 0.22f,
        PuffWidth = 4f,
    };

    /// <summary>A soft unoutlined tint laid over what is below: blush, shadows.</summary>
    public static Panel Tint(Shape shape, Rgba colour, float opacity) => new()
    {
        Shape = shape,
        Colour = Panel.Solid(colour),
        Stitch = Stitch.Smooth,
        Opacity = opacity,
        Puff = 0f,
        Lit = false,
    };
}
