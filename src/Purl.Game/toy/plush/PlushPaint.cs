namespace Purl.Game;

/// <summary>What colours a part of the plush.</summary>
public enum PlushPaint
{
    /// <summary>The colour its section was knitted in.</summary>
    Yarn,

    /// <summary>A pale tint of its section's colour: belly, muzzle, inner ears, paws.</summary>
    Light,

    /// <summary>Dark brown thread: eyes and nose.</summary>
    Dark,

    /// <summary>Soft pink: cheeks.</summary>
    Blush,
}
