using System.Numerics;
using System.Text;
using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// One GPU program with the raylib material used to draw with it. Raylib takes the
/// albedo colour and texture from that material; every other uniform belongs to the
/// program, so callers set them before each draw (<see cref="Binder"/> does for materials).
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private Raylib_cs.Material _material;

    /// <param name="vertexSource">GLSL text, or null for raylib's default vertex stage.</param>
    public ShaderProgram(string name, string? vertexSource, string fragmentSource, Log log, bool instanced = false)
    {
        Name = name;
        Instanced = instanced;
        var vs = vertexSource is null ? null : Terminated(vertexSource);
        var fs = Terminated(fragmentSource);
        fixed (byte* v = vs, f = fs)
            Shader = LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Shader.Locs != null;
        if (!Valid)
        {
            log.Error($"shader '{name}' did not compile (raylib's warnings above say where); drawing it with the default program");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        else if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
        Frame = new FrameLocations(this);
        Binder = new MaterialBinder(this, log);
    }

    public string Name { get; }

    /// <summary>Draws entity batches: the model matrix comes per instance.</summary>
    public bool Instanced { get; }
    public Shader Shader { get; }
    public bool Valid { get; }
    public Raylib_cs.Material Material => _material;
    public FrameLocations Frame { get; }
    public MaterialBinder Binder { get; }

    /// <summary>A uniform's location, or −1 when the program does not use it.</summary>
    public int Location(string uniform)
    {
        Span<byte> utf8 = stackalloc byte[Encoding.UTF8.GetMaxByteCount(uniform.Length) + 1];
        var n = Encoding.UTF8.GetBytes(uniform, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8) return GetShaderLocation(Shader, (sbyte*)p);
    }

    /// <summary>The colour and texture raylib feeds to "colDiffuse" and "texture0" at the next draw.</summary>
    public void SetAlbedo(Rendering.Color color, Texture2D texture)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConvert.ToRaylib(color);
        map->Texture = texture;
    }

    /// <summary>
    /// Puts <paramref name="texture"/> in one of the material's map slots and points the slot's
    /// sampler at <paramref name="location"/>: raylib binds a slot's texture to its unit at each draw.
    /// </summary>
    public void SetMap(int slot, int location, Texture2D texture)
    {
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;
        _material.Maps[slot].Texture = texture;
    }

    public void Set(int location, float value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
    }

    public void Set(int location, int value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0) SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
    }

    public void Set(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.IsEmpty) return;
        fixed (Vector4* p = values) SetShaderValueV(Shader, location, p, ShaderUniformDataType.Vec4, values.Length);
    }

    public void Dispose()
    {
        // The material's maps are ours; the shader is unloaded on its own so the default one is never freed.
        MemFree(_material.Maps);
        _material.Maps = null;
        if (Valid) UnloadShader(Shader);
    }

    /// <summary>The source as NUL-terminated UTF-8, as raylib reads it.</summary>
    private static byte[] Terminated(string source)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(source) + 1];
        Encoding.UTF8.GetBytes(source, bytes);
        return bytes;
    }
}
