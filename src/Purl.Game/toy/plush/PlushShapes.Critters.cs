/*
 * Builds the fox and frog part lists that For picks by name. Both add to Torso's parts, and face
 * parts point at the head by its index, 6, so nothing may be inserted or removed ahead of it.
 */
using System.Numerics;

namespace Purl.Game;

/// <summary>The fox (ears knitted with its head, a bushy tail third) and the frog (eyes on its head, feet third).</summary>
public static partial class PlushShapes
{
    /// <summary>
    /// The ears take the head's section because the tail uses the third. Each inner ear shares its
    /// ear's tilt, so both flop together, and shows only because its front, z = 0.15, passes the
    /// ear's 0.12.
    /// </summary>
    private static PlushPart[] Fox() =>
    [
        .. Torso(headRadii: new Vector3(0.95f, 0.78f, 0.78f)),
        new("Ear L", new(-0.55f, 3.15f, -0.02f), new(0.28f, 0.56f, 0.14f), PlushPaint.Yarn, Head, Host: 6, TiltZ: 18f),
        new("Ear R", new(0.55f, 3.15f, -0.02f), new(0.28f, 0.56f, 0.14f), PlushPaint.Yarn, Head, Host: 6, TiltZ: -18f),
        new("Inner Ear L", new(-0.53f, 3.1f, 0.09f), new(0.14f, 0.34f, 0.06f), PlushPaint.Light, Head, Host: 6, TiltZ: 18f),
        new("Inner Ear R", new(0.53f, 3.1f, 0.09f), new(0.14f, 0.34f, 0.06f), PlushPaint.Light, Head, Host: 6, TiltZ: -18f),
        new("Tail 1", new(1.1f, 0.6f, -0.4f), new(0.36f, 0.5f, 0.36f), PlushPaint.Yarn, Third, TiltZ: -30f),
        new("Tail 2", new(1.45f, 1.2f, -0.45f), new(0.34f, 0.5f, 0.34f), PlushPaint.Yarn, Third, TiltZ: -10f),
        new("Tail Tip", new(1.5f, 1.72f, -0.45f), new(0.26f, 0.28f, 0.26f), PlushPaint.Light, Third),
    ];

    /// <summary>
    /// The filter matches Torso's part names exactly, so renaming the eyes there would bring them
    /// back here. They come after the head, so dropping them leaves Host 6 right.
    /// </summary>
    private static PlushPart[] Frog() =>
    [
        // Its eyes sit on the bumps, not on the face.
        .. Torso(headRadii: new Vector3(1.05f, 0.7f, 0.8f)).Where(p => p.Name is not ("Eye L" or "Eye R")),
        new("Eye Bump L", new(-0.5f, 2.98f, 0.3f), new(0.32f, 0.32f, 0.3f), PlushPaint.Yarn, Head, Host: 6),
        new("Eye Bump R", new(0.5f, 2.98f, 0.3f), new(0.32f, 0.32f, 0.3f), PlushPaint.Yarn, Head, Host: 6),
        new("Eyeball L", new(-0.5f, 3.02f, 0.56f), new(0.15f, 0.16f, 0.08f), PlushPaint.Dark, Head, Host: 6),
        new("Eyeball R", new(0.5f, 3.02f, 0.56f), new(0.15f, 0.16f, 0.08f), PlushPaint.Dark, Head, Host: 6),
        new("Foot L", new(-0.62f, 0.08f, 0.85f), new(0.42f, 0.1f, 0.32f), PlushPaint.Yarn, Third),
        new("Foot R", new(0.62f, 0.08f, 0.85f), new(0.42f, 0.1f, 0.32f), PlushPaint.Yarn, Third),
    ];
}
