using System.Numerics;
using System.Reflection;
using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// One GPU program with the raylib material used to draw with it. Raylib takes the
/// albedo colour and texture from that material; every other uniform belongs to the
/// program, so callers set them before each draw.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private Raylib_cs.Material _material;

    public ShaderProgram(string name, string? vertexResource, string fragmentResource, Log log, bool instanced = false)
    {
        Name = name;
        var vs = vertexResource is null ? null : ReadSource(vertexResource);
        var fs = ReadSource(fragmentResource);
        fixed (byte* v = vs, f = fs)
            Shader = LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Shader.Locs != null;
        if (!Valid)
        {
            log.Error($"shader '{name}' ({vertexResource ?? "default"}, {fragmentResource}) did not compile; drawing it with the default program");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        else if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public string Name { get; }
    public Shader Shader { get; }
    public bool Valid { get; }
    public Raylib_cs.Material Material => _material;

    /// <summary>A uniform's location, or −1 when the program does not use it.</summary>
    public int Location(string uniform) => GetShaderLocation(Shader, uniform);

    /// <summary>The colour and texture raylib feeds to "colDiffuse" and "texture0" at the next draw.</summary>
    public void SetAlbedo(Rendering.Color color, Texture2D texture)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConvert.ToRaylib(color);
        map->Texture = texture;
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

    /// <summary>The embedded source as NUL-terminated UTF-8.</summary>
    private static byte[] ReadSource(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Purl.Shaders." + resource)
            ?? throw new InvalidOperationException($"shader source '{resource}' is not built into the backend");
        var bytes = new byte[stream.Length + 1];
        stream.ReadExactly(bytes, 0, (int)stream.Length);
        return bytes;
    }
}
