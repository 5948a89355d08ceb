using System.Numerics;
using System.Reflection;
using System.Text;
using Purl.Engine.Logging;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>
/// Every program the backend draws with: its own (<see cref="Shaders"/>, the instanced
/// variants, the UI) and those the game registers (<see cref="RenderWorld.ShaderSources"/>),
/// and the lookup from a material's shader name to one of them. Unknown names draw lit,
/// with one warning each.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const int MaxCasters = 12;
    private const string IncludePrefix = "#include \"";
    private const string VersionLine = "#version 330\n";

    private readonly Log _log;
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderProgram> _registered = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> _all = [];
    private readonly List<ShaderProgram> _withFrameUniforms = [];
    private int _compiledSources;

    public ShaderLibrary(Log log)
    {
        _log = log;
        Lit = BuiltIn(Shaders.Lit, "lit.vs", "lit.fs");
        LitUntextured = BuiltIn(Shaders.Lit + " untextured", "lit.vs", "lit.fs", define: "UNTEXTURED");
        LitInstanced = BuiltIn(Shaders.Lit + " instanced", "lit_instanced.vs", "lit.fs", instanced: true);
        LitInstancedUntextured = BuiltIn(Shaders.Lit + " instanced untextured", "lit_instanced.vs", "lit.fs", instanced: true, define: "UNTEXTURED");
        LitSurface = BuiltIn(Shaders.LitSurface, "lit_surface.vs", "lit_surface.fs");
        LitSurfaceShadowless = BuiltIn(Shaders.LitSurface + " shadowless", "lit_surface.vs", "lit_surface.fs", define: "SHADOWLESS");
        Unlit = BuiltIn(Shaders.Unlit, "lit.vs", "unlit.fs");
        UnlitInstanced = BuiltIn(Shaders.Unlit + " instanced", "lit_instanced.vs", "unlit.fs", instanced: true);
        Particle = BuiltIn(Shaders.Particle, "lit.vs", "particle.fs");
        Outline = BuiltIn(Shaders.Outline, "lit.vs", "outline.fs");
        Ui = BuiltIn("ui", null, "ui.fs");
        ColorEase = BuiltIn(Shaders.ColorEase, null, "color_ease.fs");
        ColorEaseDetail = ColorEase.Location("detail");
        ColorEaseRate = ColorEase.Location("rate");
        ColorEaseColor = ColorEase.Location("goal");
        ParticleDisc = Particle.Location("disc");
        UiRect = Ui.Location("rect");
        UiRadius = Ui.Location("radius");
        UiSoftness = Ui.Location("softness");
        UiScreenHeight = Ui.Location("screenHeight");
    }

    public ShaderProgram Lit { get; }
    /// <summary><see cref="Lit"/> for materials without a texture, drawing the same picture.</summary>
    public ShaderProgram LitUntextured { get; }
    public ShaderProgram LitInstanced { get; }
    /// <summary><see cref="LitInstanced"/> for materials without a texture: the same picture without a texture coordinate to interpolate.</summary>
    public ShaderProgram LitInstancedUntextured { get; }
    public ShaderProgram LitSurface { get; }
    /// <summary><see cref="LitSurface"/> for the draws no caster reaches.</summary>
    public ShaderProgram LitSurfaceShadowless { get; }
    public ShaderProgram Unlit { get; }
    public ShaderProgram UnlitInstanced { get; }
    public ShaderProgram Particle { get; }
    public ShaderProgram Outline { get; }
    public ShaderProgram Ui { get; }
    public ShaderProgram ColorEase { get; }
    public int ColorEaseDetail { get; }
    public int ColorEaseRate { get; }
    public int ColorEaseColor { get; }

    /// <summary>Every program, built-in and registered, in the order it was compiled.</summary>
    public IReadOnlyList<ShaderProgram> All => _all;

    public int ParticleDisc { get; }
    public int UiRect { get; }
    public int UiRadius { get; }
    public int UiSoftness { get; }
    public int UiScreenHeight { get; }

    /// <summary>Compiles the programs registered since the last call; cheap when there are none.</summary>
    public void CompileNew(ShaderRegistry registry)
    {
        var sources = registry.Sources;
        for (; _compiledSources < sources.Count; _compiledSources++)
        {
            var s = sources[_compiledSources];
            _registered[s.Name] = Add(new ShaderProgram(s.Name, s.Vertex, s.Fragment, _log));
        }
    }

    /// <summary>The program for plain mesh drawing of a material.</summary>
    public ShaderProgram ForMesh(Rendering.Material material) => material.Shader switch
    {
        Shaders.Lit => Lit,
        Shaders.LitSurface => LitSurface,
        Shaders.Unlit => Unlit,
        Shaders.Particle => Particle,
        Shaders.Outline => Outline,
        _ => _registered.GetValueOrDefault(material.Shader) ?? Unknown(material),
    };

    /// <summary>The program for instanced drawing: lit, or unlit for unlit-looking materials.</summary>
    /// <remarks>
    /// Untextured lit batches (the knots) skip the white texture: a software rasteriser sets up every varying
    /// of every triangle on the main thread, and the texture coordinate is one of four.
    /// </remarks>
    public ShaderProgram ForInstances(Rendering.Material material) =>
        material.Shader is Shaders.Unlit or Shaders.Particle ? UnlitInstanced
        : material.MainTexture is null ? LitInstancedUntextured : LitInstanced;

    /// <summary>The program for an entity batch drawn as one mesh in world space: as <see cref="ForInstances"/> chooses, without instancing.</summary>
    public ShaderProgram ForBaked(Rendering.Material material) =>
        material.Shader is Shaders.Unlit or Shaders.Particle ? Unlit
        : material.MainTexture is null ? LitUntextured : Lit;

    /// <summary>Frame-wide uniforms, to every program that declares them: the light, the eye, the soft shadow casters, the time.</summary>
    public void SetFrame(in FrameLighting light, ReadOnlySpan<Vector4> casters, float time)
    {
        foreach (var p in _withFrameUniforms)
        {
            var l = p.Frame;
            p.Set(l.LightDir, light.Direction);
            p.Set(l.LightColor, light.Color);
            p.Set(l.Ambient, light.Ambient);
            p.Set(l.ViewPos, light.Eye);
            p.Set(l.CasterCount, casters.Length);
            p.Set(l.Casters, casters);
            p.Set(l.Time, time);
        }
    }

    public void Dispose()
    {
        foreach (var p in _all) p.Dispose();
    }

    /// <param name="define">A preprocessor name defined at the top of both stages, for a variant of one source.</param>
    private ShaderProgram BuiltIn(string name, string? vertexResource, string fragmentResource, bool instanced = false, string? define = null)
    {
        var vertex = vertexResource is null ? null : Defined(ReadSource(vertexResource), define);
        return Add(new ShaderProgram(name, vertex, Defined(ReadSource(fragmentResource), define), _log, instanced));
    }

    private ShaderProgram Add(ShaderProgram program)
    {
        _all.Add(program);
        if (program.Frame.Any) _withFrameUniforms.Add(program);
        return program;
    }

    private static string Defined(string source, string? define) =>
        define is null ? source : source.Replace(VersionLine, $"{VersionLine}#define {define}\n", StringComparison.Ordinal);

    /// <summary>A built-in source, with each <c>#include "NAME"</c> line replaced by that source: GLSL has no includes of its own.</summary>
    private static string ReadSource(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Purl.Shaders." + resource)
            ?? throw new InvalidOperationException($"shader source '{resource}' is not built into the backend");
        using var reader = new StreamReader(stream);
        var text = new StringBuilder();
        while (reader.ReadLine() is { } line)
        {
            var include = line.StartsWith(IncludePrefix, StringComparison.Ordinal) ? line[IncludePrefix.Length..].TrimEnd().TrimEnd('"') : null;
            text.Append(include is null ? line : ReadSource(include)).Append('\n');
        }
        return text.ToString();
    }

    private ShaderProgram Unknown(Rendering.Material material)
    {
        if (_warnedNames.Add(material.Shader))
            _log.Warning($"{material}: no shader named '{material.Shader}'; drawing it lit");
        return Lit;
    }
}
