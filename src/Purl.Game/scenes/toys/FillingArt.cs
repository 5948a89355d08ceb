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
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var (sinLat, cosLat) = MathF.SinCos(MathF.PI * r / rings - MathF.PI / 2);
            var radius = sinLat > 0f ? 1f - sinLat : cosLat;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
                b.Vertex(new Vector3(cos * radius, sinLat, sin * radius), Vector3.UnitY, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                if (r > 0) b.Triangle(a, c + 1, a + 1);
                if (r < rings - 1) b.Triangle(a, c, c + 1);
            }
        }
        b.ComputeNormals();
        return b.Build("plush ear");
    }
}
