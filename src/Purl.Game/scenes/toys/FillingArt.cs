using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>The filling stage's meshes and textures, made once per toy scene and shared by every build of it.</summary>
public sealed class FillingArt
{
    public Mesh Part { get; } = Primitives.Sphere(1f, 14, 20, "plush part");
    public Mesh SmallPart { get; } = Primitives.Sphere(1f, 8, 12, "plush detail");
    public Mesh PointedPart { get; } = Pointed(12, 16);
    public Mesh NozzleBody { get; } = Primitives.Cylinder(0.24f, 0.8f, 18, true, "nozzle");
    public Mesh NozzleTip { get; } = Primitives.Cylinder(0.12f, 0.36f, 14, true, "nozzle tip");
    public Mesh NozzleCollar { get; } = Primitives.Torus(0.26f, 0.07f, 20, 8, "nozzle collar");
    public Texture Knit { get; } = ProceduralTextures.Knit();

    /// <summary>A unit sphere whose upper half narrows straight to a tip at (0, 1, 0): a stuffed ear.</summary>
    private static Mesh Pointed(int rings, int segments)
    {
        var mesh = Primitives.Sphere(1f, rings, segments, "plush ear");
        var vertices = mesh.Vertices.ToArray();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var round = MathF.Sqrt(MathF.Max(0f, 1f - v.Y * v.Y));
            // Above the middle the ring's radius falls off in a straight line, 1 − y, instead of round.
            if (v.Y > 0f && round > 1e-6f) vertices[i] = new Vector3(v.X * (1f - v.Y) / round, v.Y, v.Z * (1f - v.Y) / round);
        }
        var normals = new Vector3[vertices.Length];
        MeshBuilder.SmoothNormals(vertices, mesh.Indices, normals);
        mesh.Refill(vertices, normals, mesh.Uvs, mesh.Indices);
        return mesh;
    }
}
