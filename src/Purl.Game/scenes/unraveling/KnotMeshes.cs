using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>Knot meshes for the stage scenes.</summary>
public static class KnotMeshes
{
    /// <summary>
    /// A stitch for a grid of <paramref name="spacing"/>, turned back by the fixed knot rotation,
    /// so that once drawn with it the V opens up the picture (away from the player) as knitting does.
    /// </summary>
    /// <remarks>
    /// Knots spaced closer than <see cref="PlainStitchBelow"/> get <see cref="PlainKnot"/>: a software
    /// rasteriser pays for every triangle on the main thread however small it is on screen, and knots at
    /// half the usual spacing are four times as many in the same place.
    /// </remarks>
    public static Mesh Stitch(float spacing, string name = "knot") =>
        Primitives.Transformed(spacing < PlainStitchBelow ? PlainKnot(spacing) : Knot(spacing),
            Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Knitting.KnotRotation)), name);

    /// <summary>
    /// Knot spacing, in world units, under which stitches are drawn plain: 60 % of the stage scenes'
    /// usual 0.2, well below the closest spacing the shipped garments and toys are laid out at (about 84 %).
    /// </summary>
    public const float PlainStitchBelow = 0.12f;

    /// <summary>
    /// One knitted V-stitch for a grid with the given cell size: two leaf-shaped loops
    /// leaning out from a shared bottom point, domed towards +y, lying in the x-z plane
    /// with the V opening towards −z. Loops reach a little past their cell so that
    /// neighbouring rows overlap like real stitches. 32 triangles (a software rasteriser draws
    /// a garment's thousand stitches within a frame); vertex colours darken the loop edges so
    /// each stitch reads without real shadows.
    /// </summary>
    public static Mesh Knot(float cellSize = 0.5f, string name = "knot") => Loops(cellSize, rows: 2, across: 4, name);

    /// <summary>
    /// The same V-stitch with half the triangles (16): each loop's dome keeps its five points across
    /// but only at its widest row, for knots too small on screen to show the rounder outline.
    /// </summary>
    public static Mesh PlainKnot(float cellSize = 0.5f, string name = "knot") => Loops(cellSize, rows: 1, across: 4, name);

    private static Mesh Loops(float cellSize, int rows, int across, string name)
    {
        var b = new MeshBuilder();
        KnotLoop(b, cellSize, -1f, rows, across);
        KnotLoop(b, cellSize, 1f, rows, across);
        b.ComputeNormals();
        return b.Build(name);
    }

    private static void KnotLoop(MeshBuilder b, float cell, float side, int rows, int across)
    {
        var bottom = new Vector3(side * 0.05f, 0, 0.52f) * cell;
        var top = new Vector3(side * 0.3f, 0, -0.62f) * cell;
        var axis = top - bottom;
        var across3 = Vector3.Normalize(new Vector3(-axis.Z, 0, axis.X));
        var halfWidth = 0.28f * cell;
        var thickness = 0.2f * cell;
        var edge = new Color(0.72f, 0.70f, 0.70f);
        var middle = Color.White;

        var first = b.Count;
        b.Vertex(bottom, Vector3.UnitY, new Vector2(0.5f, 0), edge);
        for (var r = 1; r <= rows; r++)
        {
            var t = r / (float)(rows + 1);
            var bulge = MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f));
            for (var a = 0; a <= across; a++)
            {
                var s = a / (float)across * 2f - 1f;
                var lift = MathF.Sqrt(MathF.Max(0, 1f - s * s)) * thickness * MathF.Sqrt(bulge);
                var p = bottom + axis * t + across3 * (s * halfWidth * bulge) + Vector3.UnitY * lift;
                b.Vertex(p, Vector3.UnitY, new Vector2(a / (float)across, t), Color.Lerp(edge, middle, 1f - s * s));
            }
        }
        var last = b.Count;
        b.Vertex(top, Vector3.UnitY, new Vector2(0.5f, 1), edge);

        // The winding flips with the side the cross direction points to.
        var flip = Vector3.Dot(Vector3.Cross(axis, across3), Vector3.UnitY) < 0;
        var rowStart = first + 1;
        for (var a = 0; a < across; a++)
            Tri(b, first, rowStart + a, rowStart + a + 1, flip);
        for (var r = 0; r < rows - 1; r++)
        {
            var lo = rowStart + r * (across + 1);
            var hi = lo + across + 1;
            for (var a = 0; a < across; a++)
            {
                Tri(b, lo + a, hi + a, hi + a + 1, flip);
                Tri(b, lo + a, hi + a + 1, lo + a + 1, flip);
            }
        }
        var lastRow = rowStart + (rows - 1) * (across + 1);
        for (var a = 0; a < across; a++)
            Tri(b, lastRow + a, last, lastRow + a + 1, flip);
    }

    private static void Tri(MeshBuilder b, int a, int c, int d, bool flip)
    {
        if (flip) b.Triangle(a, d, c);
        else b.Triangle(a, c, d);
    }
}
