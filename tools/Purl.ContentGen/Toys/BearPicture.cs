/*
 * Lists the bear's panels from back to front, the order PanelPainter needs, so moving an Add call
 * changes what hides what. Ears, arms and feet come first, then the body, the head and the face.
 * Paired parts sit at equal distances from x = 128, the middle line of the figure.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>A round knitted bear sitting up, with a cream muzzle, belly and ears.</summary>
internal static class BearPicture
{
    public static IReadOnlyList<Panel> Build(Yarn fur, Yarn patch)
    {
        var panels = new List<Panel>();
        foreach (var x in new[] { 76f, 180f })
        {
            // Declared inside the loop so that each shape lambda keeps its own ear; the lambdas
            // run later, when the panel is painted.
            var ear = new Vector2(x, 50);
            panels.Add(Panels.Knitted(p => Sdf.Circle(p, ear, 28f), fur.Base, fur));
            panels.Add(Panels.Knitted(p => Sdf.Circle(p, ear + new Vector2(0, 3), 14f), patch.Base, patch));
        }
        // Opposite signs make the arms lean as mirror images, each 58 pixels from the middle.
        foreach (var (x, lean) in new[] { (70f, 0.5f), (186f, -0.5f) })
        {
            var arm = new Vector2(x, 176);
            panels.Add(Panels.Knitted(p => Sdf.Box(p, arm, new Vector2(19, 32), 18f, lean), fur.Base, fur));
        }
        foreach (var x in new[] { 94f, 162f })
        {
            var foot = new Vector2(x, 228);
            panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, foot, new Vector2(31, 21)), fur.Base, fur));
            panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, foot + new Vector2(0, 2), new Vector2(15, 11)), patch.Base, patch));
        }
        // Covers the inner sides of the arms and the tops of the feet.
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 182), new Vector2(62, 56)), fur.Base, fur));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 190), new Vector2(36, 33)), patch.Base, patch));
        // Added after the body and ears, so it hides the body's top and the lower part of each
        // ear.
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 104), new Vector2(76, 64)), fur.Base, fur));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 128), new Vector2(30, 22)), patch.Base, patch));
        panels.Add(ToyFace.Nose(new Vector2(128, 118), new Vector2(11, 8), ToyFace.Espresso));
        panels.Add(ToyFace.Smile(new Vector2(128, 126), 6.5f));
        panels.AddRange(ToyFace.Eyes(new Vector2(98, 96), new Vector2(158, 96), 8f));
        panels.AddRange(ToyFace.Cheeks(new Vector2(82, 122), new Vector2(174, 122), 12f));
        return panels;
    }
}
