/*
 * Describes each toy as a list of ellipsoids that PlushToy poses. For matches the name exactly,
 * case included, and the chosen builder returns a new array: Torso's shared parts first, then the
 * toy's own. Order matters, because Host is an index into the finished list and PlushToy.Pose
 * works through it once, reading a host's scale and position after setting them; a host must
 * therefore come before its riders. Section decides whose knitted colour a part belongs to, while
 * Host decides what it moves with.
 */
using System.Numerics;

namespace Purl.Game;

/// <summary>
/// The plush shapes, one per toy, as in the toys' pictures: sections 0, 1 and 2 are knitted as the body
/// (with the limbs), the head, and the ears (the cat's third section is its tail). About 3.6 units tall.
/// </summary>
public static partial class PlushShapes
{
    /// <summary>
    /// Section numbers follow the order of the knitted sections: SetSectionColors puts colour i
    /// into yarn and light material i, so renumbering them would swap the toy's colours.
    /// </summary>
    private const int Body = 0;
    /// <summary>
    /// Also covers the ears or tufts of the toys whose third section is something else.
    /// </summary>
    private const int Head = 1;
    /// <summary>
    /// Ears on the bear and bunny, a tail on the cat and fox, wings on the birds, feet on the frog.
    /// </summary>
    private const int Third = 2;

    /// <summary>The parts of the toy named <paramref name="toyName"/>; a toy without a shape of its own is a bear.</summary>
    public static PlushPart[] For(string toyName) => toyName switch
    {
        "bunny" => Bunny(),
        "cat" => Cat(),
        "duck" => Duck(),
        "owl" => Owl(),
        "penguin" => Penguin(),
        "fox" => Fox(),
        "frog" => Frog(),
        _ => Bear(),
    };

    /// <summary>
    /// The ears are coloured as the third section but ride on the head. Their centres lie 0.66
    /// above the head's; limp, the head's height shrinks to 0.45, so they sit about 0.3 above it.
    /// </summary>
    private static PlushPart[] Bear() =>
    [
        .. Torso(headRadii: new Vector3(0.92f, 0.8f, 0.78f)),
        new("Ear L", new(-0.68f, 3.08f, -0.02f), new(0.32f, 0.32f, 0.17f), PlushPaint.Yarn, Third, Host: 6),
        new("Ear R", new(0.68f, 3.08f, -0.02f), new(0.32f, 0.32f, 0.17f), PlushPaint.Yarn, Third, Host: 6),
        new("Inner Ear L", new(-0.68f, 3.06f, 0.1f), new(0.18f, 0.18f, 0.08f), PlushPaint.Light, Third, Host: 6),
        new("Inner Ear R", new(0.68f, 3.06f, 0.1f), new(0.18f, 0.18f, 0.08f), PlushPaint.Light, Third, Host: 6),
    ];

    /// <summary>
    /// The inner ears are Blush, which SetSectionColors does not touch, so they stay the same
    /// whatever yarn is used. Limp, the ears lean 48 degrees outwards instead of 8.
    /// </summary>
    private static PlushPart[] Bunny() =>
    [
        .. Torso(headRadii: new Vector3(0.85f, 0.76f, 0.74f)),
        new("Ear L", new(-0.36f, 3.55f, -0.05f), new(0.24f, 0.78f, 0.13f), PlushPaint.Yarn, Third, Host: 6, TiltZ: 8f),
        new("Ear R", new(0.36f, 3.55f, -0.05f), new(0.24f, 0.78f, 0.13f), PlushPaint.Yarn, Third, Host: 6, TiltZ: -8f),
        new("Inner Ear L", new(-0.36f, 3.5f, 0.06f), new(0.13f, 0.58f, 0.06f), PlushPaint.Blush, Third, Host: 6, TiltZ: 8f),
        new("Inner Ear R", new(0.36f, 3.5f, 0.06f), new(0.13f, 0.58f, 0.06f), PlushPaint.Blush, Third, Host: 6, TiltZ: -8f),
    ];

    /// <summary>
    /// The tail is a chain of separate parts without hosts, joined only by overlap. It holds while
    /// limp: Tail 2 and Tail 3 are then 0.23 apart in height, with half-heights of 0.15 each.
    /// </summary>
    private static PlushPart[] Cat() =>
    [
        .. Torso(headRadii: new Vector3(0.95f, 0.78f, 0.76f)),
        new("Ear L", new(-0.56f, 3.05f, -0.02f), new(0.26f, 0.42f, 0.14f), PlushPaint.Yarn, Head, Host: 6, TiltZ: 24f, Pointed: true),
        new("Ear R", new(0.56f, 3.05f, -0.02f), new(0.26f, 0.42f, 0.14f), PlushPaint.Yarn, Head, Host: 6, TiltZ: -24f, Pointed: true),
        new("Inner Ear L", new(-0.54f, 3.0f, 0.09f), new(0.14f, 0.26f, 0.06f), PlushPaint.Light, Head, Host: 6, TiltZ: 24f, Pointed: true),
        new("Inner Ear R", new(0.54f, 3.0f, 0.09f), new(0.14f, 0.26f, 0.06f), PlushPaint.Light, Head, Host: 6, TiltZ: -24f, Pointed: true),
        new("Tail 1", new(1.05f, 0.45f, -0.35f), new(0.24f, 0.24f, 0.24f), PlushPaint.Yarn, Third),
        new("Tail 2", new(1.35f, 0.8f, -0.4f), new(0.22f, 0.34f, 0.22f), PlushPaint.Yarn, Third, TiltZ: -25f),
        new("Tail 3", new(1.45f, 1.35f, -0.4f), new(0.2f, 0.34f, 0.2f), PlushPaint.Yarn, Third, TiltZ: -8f),
        new("Tail Tip", new(1.42f, 1.78f, -0.38f), new(0.19f, 0.2f, 0.19f), PlushPaint.Light, Third),
    ];

    /// <summary>What every toy shares: body, belly, arms and legs, then the head with its face (head at index 6).</summary>
    private static PlushPart[] Torso(Vector3 headRadii) =>
    [
        new("Body", new(0f, 1.05f, 0f), new(1.0f, 1.05f, 0.85f), PlushPaint.Yarn, Body),
        new("Belly", new(0f, 0.95f, 0.6f), new(0.6f, 0.66f, 0.32f), PlushPaint.Light, Body),
        new("Arm L", new(-0.98f, 1.3f, 0.25f), new(0.27f, 0.5f, 0.27f), PlushPaint.Yarn, Body, TiltZ: -32f),
        new("Arm R", new(0.98f, 1.3f, 0.25f), new(0.27f, 0.5f, 0.27f), PlushPaint.Yarn, Body, TiltZ: 32f),
        new("Leg L", new(-0.55f, 0.28f, 0.5f), new(0.36f, 0.28f, 0.44f), PlushPaint.Yarn, Body),
        new("Leg R", new(0.55f, 0.28f, 0.5f), new(0.36f, 0.28f, 0.44f), PlushPaint.Yarn, Body),
        new("Head", new(0f, 2.42f, 0.12f), headRadii, PlushPaint.Yarn, Head),
        new("Muzzle", new(0f, 2.27f, 0.8f), new(0.36f, 0.25f, 0.2f), PlushPaint.Light, Head, Host: 6),
        new("Nose", new(0f, 2.36f, 0.98f), new(0.1f, 0.07f, 0.06f), PlushPaint.Dark, Head, Host: 6),
        new("Eye L", new(-0.33f, 2.6f, 0.78f), new(0.085f, 0.095f, 0.05f), PlushPaint.Dark, Head, Host: 6),
        new("Eye R", new(0.33f, 2.6f, 0.78f), new(0.085f, 0.095f, 0.05f), PlushPaint.Dark, Head, Host: 6),
        new("Cheek L", new(-0.56f, 2.28f, 0.6f), new(0.17f, 0.11f, 0.06f), PlushPaint.Blush, Head, Host: 6),
        new("Cheek R", new(0.56f, 2.28f, 0.6f), new(0.17f, 0.11f, 0.06f), PlushPaint.Blush, Head, Host: 6),
    ];
}
