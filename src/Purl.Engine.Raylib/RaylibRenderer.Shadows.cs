using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Objects wider than this (tables, floors) receive shadows but cast none.</summary>
    private const float MaxCasterRadius = 2.5f;

    private readonly Vector4[] _casters = new Vector4[ShaderLibrary.MaxCasters];
    // Typed object so that storing a mesh or skinned renderer needs no element-type check; such checks
    // go through the runtime's cast cache, which now and then grows by 24 KB on the thread that misses.
    private readonly object?[] _casterOwners = new object?[ShaderLibrary.MaxCasters];
    private readonly Vector4[] _drawCasters = new Vector4[ShaderLibrary.MaxCasters];
    private int _casterCount;

    /// <summary>
    /// Shadow-casting meshes as soft round blobs (centre and radius), for the lit programs'
    /// cheap contact shadows. The first few that fit are taken.
    /// </summary>
    private ReadOnlySpan<Vector4> CollectCasters()
    {
        var count = 0;
        foreach (var r in _engine.Render.Meshes)
            if (count < _casters.Length && TryCaster(r, r.Mesh, out var c)) Add(ref count, r, c);
        foreach (var s in _engine.Render.SkinnedMeshes)
            if (count < _casters.Length && TryCaster(s, s.Mesh, out var c)) Add(ref count, s, c);
        Array.Clear(_casterOwners, count, _casterOwners.Length - count);
        _casterCount = count;
        return _casters.AsSpan(0, count);
    }

    /// <summary>Gathers the casters one draw takes (see <see cref="CasterCulling"/>) for <see cref="SetCasters"/>; returns how many.</summary>
    private int SelectCasters(in ShadowReceiver receiver, in Matrix4x4 world) =>
        CasterCulling.Select(_casters.AsSpan(0, _casterCount), _casterOwners.AsSpan(0, _casterCount), receiver, world, _drawCasters);

    /// <summary>Hands the first <paramref name="count"/> casters gathered to a program that declares them.</summary>
    private void SetCasters(ShaderProgram program, int count)
    {
        program.Set(program.Frame.CasterCount, count);
        program.Set(program.Frame.Casters, _drawCasters.AsSpan(0, count));
    }

    private void Add(ref int count, Renderer owner, Vector4 caster)
    {
        _casters[count] = caster;
        _casterOwners[count] = owner;
        count++;
    }

    private static bool TryCaster(Renderer renderer, Mesh? mesh, out Vector4 caster)
    {
        caster = default;
        if (mesh is null || renderer.CastShadows != ShadowCastingMode.On || renderer.SharedMaterial is not { } m) return false;
        if (m.RenderQueue >= 3000 || m.Shader != Shaders.Lit) return false;
        var t = renderer.Transform;
        var size = mesh.Bounds.Size * Vector3.Abs(t.LossyScale);
        var radius = MathF.Max(size.X, size.Z) * 0.5f;
        if (radius <= 1e-4f || radius > MaxCasterRadius) return false;
        var centre = t.TransformPoint(mesh.Bounds.Center);
        caster = new Vector4(centre, radius);
        return true;
    }
}
