/*
 * Builds five animal previews on one shared figure. Each public method prepares the panels that
 * belong behind the body and those that belong on the face, then hands both to Sitting, which puts
 * body, belly and head between them. List order is drawing order, back to front, so the list a
 * panel is placed in decides what can cover it. Shapes are laid out about the centre line x = 128,
 * with y growing downwards.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>
/// The previews of the duck, fox, frog, owl and penguin: a sitting body and a round head like the
/// bear's, each with what tells the animal apart drawn behind (ears, tail, wings) or on top (bill, eyes).
/// </summary>
internal static class CritterPictures
{
    private static readonly Rgba Bill = Rgba.FromHex("#F2A13B");

    public static IReadOnlyList<Panel> Duck(Yarn fur, Yarn patch) => Sitting(fur, patch,
        [Wings(fur, 58f, 178f, 24f, 40f)],
        [Panels.Smooth(p => Sdf.Ellipse(p, new Vector2(128, 128), new Vector2(30, 12)), Bill, ToyFace.Espresso, 1.5f)]);

    public static IReadOnlyList<Panel> Fox(Yarn fur, Yarn patch)
    {
        Vector2[] tail = [new(168, 220), new(212, 200), new(228, 160), new(214, 120)];
        Vector2[] ear = [new(56, 90), new(66, 8), new(118, 52)];
        // The tail comes before the ears and, through Sitting, before the body and head, so its
        // root at (168, 220) disappears behind the body. Its last 26 units around the tip take the
        // patch colour.
        var behind = new List<Panel>
        {
            Panels.Knitted(p => Sdf.Polyline(p, tail, 22f), p => Vector2.Distance(p, tail[^1]) < 26f ? patch.Base : fur.Base, fur, Stitch.Stockinette, Frame.Default),
        };
        foreach (var right in new[] { false, true })
            behind.Add(Panels.Knitted(p => Sdf.Polygon(Side(p, right), ear) - 6f, fur.Base, fur));
        return Sitting(fur, patch, behind,
        [
            Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 134), new Vector2(44, 24)), patch.Base, patch),
            ToyFace.Nose(new Vector2(128, 124), new Vector2(9, 6), ToyFace.Espresso),
        ]);
    }

    public static IReadOnlyList<Panel> Frog(Yarn fur, Yarn patch)
    {
        // The two bulges span y 22 to 82 and the head starts at y 44, so the head covers their
        // lower parts and only the tops rise above it.
        var behind = new List<Panel>();
        foreach (var x in new[] { 84f, 172f })
            behind.Add(Panels.Knitted(p => Sdf.Circle(p, new Vector2(x, 52), 30f), fur.Base, fur));
        // The eyes go in the face list to land over the head, centred on the bulges. The shared
        // eyes at y = 100 must be switched off, or the frog would have four.
        return Sitting(fur, patch, behind,
        [
            ToyFace.Stroke(new Vector2(100, 132), new Vector2(156, 132), 2f),
            .. ToyFace.Eyes(new Vector2(84, 52), new Vector2(172, 52), 14f),
        ], eyes: false);
    }

    public static IReadOnlyList<Panel> Owl(Yarn fur, Yarn patch)
    {
        Vector2[] tuft = [new(56, 70), new(58, 20), new(104, 50)];
        var behind = new List<Panel> { Wings(fur, 62f, 174f, 22f, 48f) };
        foreach (var right in new[] { false, true })
            behind.Add(Panels.Knitted(p => Sdf.Polygon(Side(p, right), tuft) - 5f, fur.Base, fur));
        // The discs share their centres with the eyes that Sitting adds afterwards, so each eye of
        // radius 8 sits in the middle of a disc of radius 24. Moving the eyes there means moving
        // the discs here.
        return Sitting(fur, patch, behind,
        [
            Panels.Knitted(p => Sdf.Circle(p, new Vector2(98, 100), 24f), patch.Base, patch),
            Panels.Knitted(p => Sdf.Circle(p, new Vector2(158, 100), 24f), patch.Base, patch),
            Panels.Smooth(p => Sdf.Polygon(p, [new Vector2(120, 118), new Vector2(136, 118), new Vector2(128, 136)]), Bill, ToyFace.Espresso, 1.5f),
        ]);
    }

    public static IReadOnlyList<Panel> Penguin(Yarn fur, Yarn patch) => Sitting(fur, patch,
        [Wings(fur, 62f, 194f, 20f, 44f)],
        [
            Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 112), new Vector2(56, 42)), patch.Base, patch),
            Panels.Smooth(p => Sdf.Polygon(p, [new Vector2(116, 120), new Vector2(140, 120), new Vector2(128, 136)]), Bill, ToyFace.Espresso, 1.5f),
        ]);

    private static IReadOnlyList<Panel> Sitting(Yarn fur, Yarn patch, IEnumerable<Panel> behind, IEnumerable<Panel> face, bool eyes = true)
    {
        // The constructor copies the back panels first and the initializer then appends body,
        // belly and head. Eyes must follow the face panels, because the owl's discs and the
        // penguin's pale face cover the places where they sit.
        var panels = new List<Panel>(behind)
        {
            Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 182), new Vector2(64, 58)), fur.Base, fur),
            Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 192), new Vector2(38, 36)), patch.Base, patch),
            Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 106), new Vector2(76, 62)), fur.Base, fur),
        };
        panels.AddRange(face);
        if (eyes) panels.AddRange(ToyFace.Eyes(new Vector2(98, 100), new Vector2(158, 100), 8f));
        panels.AddRange(ToyFace.Cheeks(new Vector2(82, 126), new Vector2(174, 126), 11f));
        return panels;
    }

    /// <summary>
    /// The smaller of two distances is the union of the shapes, so both wings make one panel. Only
    /// what reaches past the body shows: the duck's left wing starts at x = 34 and the body at 64.
    /// </summary>
    private static Panel Wings(Yarn fur, float left, float right, float rx, float ry) => Panels.Knitted(
        p => MathF.Min(Sdf.Ellipse(p, new Vector2(left, 176), new Vector2(rx, ry)), Sdf.Ellipse(p, new Vector2(right, 176), new Vector2(rx, ry))),
        fur.Base, fur);

    /// <summary>
    /// Mirrors the sampled point rather than the shape, so one left-hand polygon serves both sides:
    /// a sample at (200, 60) is tested as (56, 60).
    /// </summary>
    private static Vector2 Side(Vector2 p, bool right) => right ? new Vector2(256f - p.X, p.Y) : p;
}
