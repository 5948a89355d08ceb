using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// A shader name plus a bag of named properties (colours, floats, integers, textures).
/// Materials are shared by reference; renderers that want their own copy ask for it
/// (see <see cref="Renderer.Material"/>). The backend reads the bag each frame.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> _colors = [];
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, Texture?> _textures = [];
    private readonly Dictionary<int, Vector4> _vectors = [];

    public Material(string name, string shader = Shaders.Lit)
    {
        Name = name;
        Shader = shader;
        Color = Color.White;
    }

    /// <summary>A copy with the same shader and every property.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
    }

    public string Name { get; set; }

    /// <summary>One of <see cref="Shaders"/>; the backend maps it to a program.</summary>
    public string Shader { get; set; }

    /// <summary>Transparent materials (queue 3000 and above) are drawn after opaque ones, back to front.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.BaseColor);
        set => SetColor(ShaderProperty.BaseColor, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public void SetColor(int id, Color value) => _colors[id] = value;
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);
    public Color GetColor(int id) => _colors.GetValueOrDefault(id, Color.White);
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));
    public bool HasColor(int id) => _colors.ContainsKey(id);

    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);
    public float GetFloat(int id) => _floats.GetValueOrDefault(id);
    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    /// <summary>Integer properties are stored as floats, as GPU programs see them.</summary>
    public void SetInt(int id, int value) => _floats[id] = value;
    public void SetInt(string name, int value) => SetInt(ShaderProperty.ToId(name), value);
    public int GetInt(int id) => (int)_floats.GetValueOrDefault(id);
    public int GetInt(string name) => GetInt(ShaderProperty.ToId(name));

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;
    public Vector4 GetVector(int id) => _vectors.GetValueOrDefault(id);

    public void SetTexture(int id, Texture? value) => _textures[id] = value;
    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.ToId(name), value);
    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public override string ToString() => $"Material '{Name}' ({Shader})";
}

/// <summary>The shader programs the backend provides.</summary>
public static class Shaders
{
    /// <summary>Lit, with "_BaseColor" and an optional "_MainTex".</summary>
    public const string Lit = "lit";
    /// <summary>Unlit colour and texture, for lines, outlines and overlays.</summary>
    public const string Unlit = "unlit";
    /// <summary>The yarn string: unlit, its width pulled by "_Height" and wobbled by "_Offset".</summary>
    public const string Yarn = "yarn";
    /// <summary>Dashed when "_Dotted" is 1, tinted by "_Color".</summary>
    public const string Outline = "outline";
    /// <summary>Camera-facing particle quads, additive-ish soft blending.</summary>
    public const string Particle = "particle";
}
