using System.Numerics;

namespace Purl.Game;

/// <summary>
/// One stuffed part of a plush: an ellipsoid of <paramref name="Radii"/> at <paramref name="Centre"/>
/// (plush space, y up, the face towards +z), turned <paramref name="TiltZ"/> degrees about z. A part
/// with a <paramref name="Host"/> (the index of an earlier part) rides on it, and swells and sags with it.
/// A <paramref name="Pointed"/> part narrows to a tip at its top (a cat's ear) instead of rounding off.
/// </summary>
public readonly record struct PlushPart(
    string Name, Vector3 Centre, Vector3 Radii, PlushPaint Paint, int Section, int Host = -1, float TiltZ = 0f, bool Pointed = false);
