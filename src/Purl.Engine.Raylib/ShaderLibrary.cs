using System.Numerics;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Every program the backend draws with, and the lookup from a material's shader name
/// (<see cref="Shaders"/>) to one of them. Unknown names draw lit, with one warning each.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const int MaxCasters = 12;

    private readonly Log _log;
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);

    public ShaderLibrary(Log log)
    {
        _log = log;
        Lit = new ShaderProgram(Shaders.Lit, "lit.vs", "lit.fs", log);
        LitInstanced = new ShaderProgram(Shaders.Lit + " instanced", "lit_instanced.vs", "lit.fs", log, instanced: true);
        Unlit = new ShaderProgram(Shaders.Unlit, "lit.vs", "unlit.fs", log);
        UnlitInstanced = new ShaderProgram(Shaders.Unlit + " instanced", "lit_instanced.vs", "unlit.fs", log, instanced: true);
        Particle = new ShaderProgram(Shaders.Particle, "lit.vs", "particle.fs", log);
        Yarn = new ShaderProgram(Shaders.Yarn, "yarn.vs", "yarn.fs", log);
        Outline = new ShaderProgram(Shaders.Outline, "lit.vs", "outline.fs", log);
        Ui = new ShaderProgram("ui", null, "ui.fs", log);
        ColorEase = new ShaderProgram(Shaders.ColorEase, null, "color_ease.fs", log);
        ColorEaseDetail = ColorEase.Location("detail");
        ColorEaseRate = ColorEase.Location("rate");
        ColorEaseColor = ColorEase.Location("goal");
        LitLocs = new LitLocations(Lit);
        LitInstancedLocs = new LitLocations(LitInstanced);
        YarnSecondColor = Yarn.Location("secondColor");
        YarnWobble = Yarn.Location("wobble");
        YarnTime = Yarn.Location("time");
        YarnLift = Yarn.Location("lift");
        OutlineDotted = Outline.Location("dotted");
        ParticleDisc = Particle.Location("disc");
        UiRect = Ui.Location("rect");
        UiRadius = Ui.Location("radius");
        UiSoftness = Ui.Location("softness");
        UiScreenHeight = Ui.Location("screenHeight");
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram LitInstanced { get; }
    public ShaderProgram Unlit { get; }
    public ShaderProgram UnlitInstanced { get; }
    public ShaderProgram Particle { get; }
    public ShaderProgram Yarn { get; }
    public ShaderProgram Outline { get; }
    public ShaderProgram Ui { get; }
    public ShaderProgram ColorEase { get; }
    public int ColorEaseDetail { get; }
    public int ColorEaseRate { get; }
    public int ColorEaseColor { get; }

    public LitLocations LitLocs { get; }
    public LitLocations LitInstancedLocs { get; }
    public int YarnSecondColor { get; }
    public int YarnWobble { get; }
    public int YarnTime { get; }
    public int YarnLift { get; }
    public int OutlineDotted { get; }
    public int ParticleDisc { get; }
    public int UiRect { get; }
    public int UiRadius { get; }
    public int UiSoftness { get; }
    public int UiScreenHeight { get; }

    /// <summary>The program for plain mesh drawing of a material.</summary>
    public ShaderProgram ForMesh(Rendering.Material material) => material.Shader switch
    {
        Shaders.Lit => Lit,
        Shaders.Unlit => Unlit,
        Shaders.Particle => Particle,
        Shaders.Yarn => Yarn,
        Shaders.Outline => Outline,
        _ => Unknown(material),
    };

    /// <summary>The program for instanced drawing: lit, or unlit for unlit-looking materials.</summary>
    public ShaderProgram ForInstances(Rendering.Material material) =>
        material.Shader is Shaders.Unlit or Shaders.Particle ? UnlitInstanced : LitInstanced;

    /// <summary>Frame-wide uniforms: the light, the eye and the soft shadow casters.</summary>
    public void SetFrame(in FrameLighting light, ReadOnlySpan<Vector4> casters, float time)
    {
        SetLit(Lit, LitLocs, light, casters);
        SetLit(LitInstanced, LitInstancedLocs, light, casters);
        Yarn.Set(YarnTime, time);
    }

    public void Dispose()
    {
        Lit.Dispose();
        LitInstanced.Dispose();
        Unlit.Dispose();
        UnlitInstanced.Dispose();
        Particle.Dispose();
        Yarn.Dispose();
        Outline.Dispose();
        Ui.Dispose();
        ColorEase.Dispose();
    }

    private static void SetLit(ShaderProgram p, in LitLocations l, in FrameLighting light, ReadOnlySpan<Vector4> casters)
    {
        p.Set(l.LightDir, light.Direction);
        p.Set(l.LightColor, light.Color);
        p.Set(l.Ambient, light.Ambient);
        p.Set(l.ViewPos, light.Eye);
        p.Set(l.CasterCount, casters.Length);
        p.Set(l.Casters, casters);
    }

    private ShaderProgram Unknown(Rendering.Material material)
    {
        if (_warnedNames.Add(material.Shader))
            _log.Warning($"{material}: no shader named '{material.Shader}'; drawing it lit");
        return Lit;
    }
}
