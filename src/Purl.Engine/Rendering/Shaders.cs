namespace Purl.Engine.Rendering;

/// <summary>The programs built into the backend; the game adds its own through <see cref="RenderWorld.ShaderSources"/>.</summary>
public static class Shaders
{
    /// <summary>Lit, with "_BaseColor", an optional "_MainTex" and "_HighLight" brightening it.</summary>
    public const string Lit = "lit";
    /// <summary>
    /// Lit as <see cref="Lit"/> is, for big flat receivers such as a table top, at a fraction of its cost
    /// per pixel: the light that does not move is worked out at the vertices (the same at every pixel of
    /// a flat face, close on a gentle curve) and vertex colours are not used. Cut a wide surface into
    /// tiles (<see cref="MeshTiles"/>) so that each draw's shadow casters are few, most often none.
    /// </summary>
    public const string LitSurface = "lit surface";
    /// <summary>Unlit colour and texture, for lines, outlines and overlays.</summary>
    public const string Unlit = "unlit";
    /// <summary>Dashed when "_Dotted" is 1, tinted by "_Color".</summary>
    public const string Outline = "outline";
    /// <summary>Camera-facing particle quads, additive-ish soft blending.</summary>
    public const string Particle = "particle";
    /// <summary>
    /// A render-texture pass that eases its picture towards "_BaseColor" times "_DetailTex" (white
    /// when unset) by "_Rate" (0 to 1) each time it is drawn.
    /// </summary>
    public const string ColorEase = "color ease";

    public static bool IsBuiltIn(string name) => name is Lit or LitSurface or Unlit or Outline or Particle or ColorEase;
}
