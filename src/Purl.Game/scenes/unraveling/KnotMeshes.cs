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
    public static Mesh Stitch(float spacing, string name = "knot") =>
        Primitives.Transformed(Primitives.Knot(spacing), Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Knitting.KnotRotation)), name);
}
