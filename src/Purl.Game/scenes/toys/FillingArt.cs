using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>The filling stage's meshes and textures, made once per toy scene and shared by every build of it.</summary>
public sealed class FillingArt
{
    public Mesh Part { get; } = Primitives.Sphere(1f, 14, 20, "plush part");
    public Mesh SmallPart { get; } = Primitives.Sphere(1f, 8, 12, "plush detail");
    public Mesh NozzleBody { get; } = Primitives.Cylinder(0.24f, 0.8f, 18, true, "nozzle");
    public Mesh NozzleTip { get; } = Primitives.Cylinder(0.12f, 0.36f, 14, true, "nozzle tip");
    public Mesh NozzleCollar { get; } = Primitives.Torus(0.26f, 0.07f, 20, 8, "nozzle collar");
    public Texture Knit { get; } = ProceduralTextures.Knit();
}
