/*
 * Builds the bunny preview as a list of panels ordered back to front, so a shape added later
 * covers earlier ones where they overlap. Ears, arms and feet go in first, then the body and head,
 * so the roots of the limbs and ears are tucked away without being trimmed. The y axis grows
 * downwards and each pair is mirrored about x = 128.
 */
using System.Numerics;
using Purl.ContentGen.Imaging;
using Purl.ContentGen.Painting;

namespace Purl.ContentGen.Toys;

/// <summary>A knitted bunny with tall ears, a round tummy and big feet.</summary>
internal static class BunnyPicture
{
    public static IReadOnlyList<Panel> Build(Yarn fur, Yarn patch)
    {
        var panels = new List<Panel>();
        foreach (var (x, lean) in new[] { (98f, -0.14f), (158f, 0.14f) })
        {
            // A new local for each pass, so each shape lambda keeps its own centre. The ear
            // reaches down to about y = 110 while the head begins at 74, which hides its lower
            // end.
            var ear = new Vector2(x, 58);
            panels.Add(Panels.Knitted(p => Sdf.Box(p, ear, new Vector2(21, 52), 20f, lean), fur.Base, fur, Stitch.Stockinette, Frame.Along(ear, lean)));
            panels.Add(Panels.Knitted(p => Sdf.Box(p, ear + new Vector2(0, 6), new Vector2(10, 38), 10f, lean), patch.Base, patch, Stitch.Stockinette, Frame.Along(ear, lean)));
        }
        foreach (var x in new[] { 88f, 168f })
        {
            var arm = new Vector2(x, 196);
            panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, arm, new Vector2(16, 24)), fur.Base, fur));
        }
        foreach (var x in new[] { 96f, 160f })
        {
            var foot = new Vector2(x, 234);
            panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, foot, new Vector2(30, 16)), fur.Base, fur));
        }
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 196), new Vector2(52, 46)), fur.Base, fur));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 204), new Vector2(28, 27)), patch.Light, patch));
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 128), new Vector2(64, 54)), fur.Base, fur));
        // The muzzle uses the same fur yarn as the head, so it is mixed 60% towards white to stand
        // out.
        panels.Add(Panels.Knitted(p => Sdf.Ellipse(p, new Vector2(128, 148), new Vector2(22, 15)), Rgba.Lerp(fur.Base, Rgba.White, 0.6f), fur));
        panels.Add(ToyFace.Nose(new Vector2(128, 141), new Vector2(8, 5.5f), patch.Deep));
        panels.Add(ToyFace.Smile(new Vector2(128, 147), 5.5f));
        panels.AddRange(ToyFace.Eyes(new Vector2(102, 124), new Vector2(154, 124), 7.5f));
        panels.AddRange(ToyFace.Cheeks(new Vector2(88, 148), new Vector2(168, 148), 11f));
        return panels;
    }
}
