/*
 * Builds the duck, owl and penguin part lists that For picks by name. Each opens with Torso, which
 * keeps the head at index 6 for the face parts hosted on it, and closes with Wings, which have no
 * host and so follow the swelling directly.
 */
using System.Numerics;

namespace Purl.Game;

/// <summary>The birds: their third section is a pair of wings (the penguin's flippers) on the body's sides.</summary>
public static partial class PlushShapes
{
    /// <summary>
    /// The bill sits at x = 0, where the limp flop's sign is zero, so it stays level at every fill.
    /// </summary>
    private static PlushPart[] Duck() =>
    [
        .. Torso(headRadii: new Vector3(0.86f, 0.8f, 0.78f)),
        new("Bill", new(0f, 2.24f, 0.9f), new(0.5f, 0.12f, 0.32f), PlushPaint.Light, Head, Host: 6),
        .. Wings(new(1.0f, 1.35f, -0.15f), new(0.22f, 0.52f, 0.46f), tiltZ: 24f),
    ];

    /// <summary>
    /// Limp, the flop adds 40 degrees outwards: the left tuft goes from 65 down to its own 25.
    /// </summary>
    private static PlushPart[] Owl() =>
    [
        .. Torso(headRadii: new Vector3(0.95f, 0.82f, 0.78f)),
        new("Tuft L", new(-0.62f, 3.1f, 0f), new(0.18f, 0.36f, 0.12f), PlushPaint.Yarn, Head, Host: 6, TiltZ: 25f),
        new("Tuft R", new(0.62f, 3.1f, 0f), new(0.18f, 0.36f, 0.12f), PlushPaint.Yarn, Head, Host: 6, TiltZ: -25f),
        new("Eye Disc L", new(-0.35f, 2.6f, 0.76f), new(0.3f, 0.3f, 0.08f), PlushPaint.Light, Head, Host: 6),
        new("Eye Disc R", new(0.35f, 2.6f, 0.76f), new(0.3f, 0.3f, 0.08f), PlushPaint.Light, Head, Host: 6),
        .. Wings(new(1.02f, 1.2f, -0.1f), new(0.24f, 0.62f, 0.5f), tiltZ: 12f),
    ];

    /// <summary>
    /// Without a host, the flippers keep 0.3 of their tilt while limp: 4.5 of 15 degrees.
    /// </summary>
    private static PlushPart[] Penguin() =>
    [
        .. Torso(headRadii: new Vector3(0.85f, 0.78f, 0.76f)),
        new("Face", new(0f, 2.42f, 0.62f), new(0.6f, 0.5f, 0.3f), PlushPaint.Light, Head, Host: 6),
        .. Wings(new(1.08f, 1.3f, 0.1f), new(0.18f, 0.62f, 0.3f), tiltZ: 15f),
    ];

    /// <summary>A left and a right wing, mirrored about x = 0 and tilted outwards by <paramref name="tiltZ"/> degrees.</summary>
    private static PlushPart[] Wings(Vector3 right, Vector3 radii, float tiltZ) =>
    [
        new("Wing L", right with { X = -right.X }, radii, PlushPaint.Yarn, Third, TiltZ: -tiltZ),
        new("Wing R", right, radii, PlushPaint.Yarn, Third, TiltZ: tiltZ),
    ];
}
