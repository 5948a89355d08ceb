using System.Numerics;
using System.Runtime.InteropServices;
using Purl.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly List<TransparentDraw> _transparent = new(64);

    /// <summary>
    /// Draws the opaque materials that sample a render texture (<paramref name="targetSamplers"/>) or
    /// all the others, and keeps the transparent ones for later.
    /// </summary>
    /// <remarks>
    /// Sampling a texture rendered this frame makes a software rasteriser finish everything queued
    /// before the draw, on the calling thread: the knots and meshes before it cost their whole fill
    /// time there (about 4 ms in knitting, where the yarn ball's colour is rendered each frame).
    /// Drawn before anything else, such a draw waits only for the render-texture passes and the clear.
    /// </remarks>
    private void DrawOpaqueMeshes(Vector3 eye, bool targetSamplers)
    {
        foreach (var r in _engine.Render.Meshes)
            DrawOrDefer(r, r.Mesh, null, eye, targetSamplers);
        foreach (var s in _engine.Render.SkinnedMeshes)
            DrawOrDefer(s, s.Mesh, s, eye, targetSamplers);
    }

    private void DrawTransparentMeshes()
    {
        if (_transparent.Count == 0) return;
        SortBackToFront(CollectionsMarshal.AsSpan(_transparent));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var t in _transparent)
            DrawOne(t.Gpu, t.Material, t.World, t.Receiver);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawOrDefer(Renderer renderer, Rendering.Mesh? mesh, SkinnedMeshRenderer? skin, Vector3 eye, bool targetSamplers)
    {
        if (mesh is null) return;
        var gpu = skin is null ? _gpu.Mesh(mesh) : Skinned(skin, mesh);
        if (gpu is null) return;
        var world = renderer.Transform.WorldMatrix;
        // Blend shapes move a skin outside its mesh's bounds: it takes every caster.
        var receiver = new ShadowReceiver(renderer, skin is null ? mesh : null);
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < materials.Length; i++)
        {
            var material = materials[i];
            if (material is null) continue;
            if (material.RenderQueue >= 3000)
            {
                if (targetSamplers) continue;
                var centre = Vector3.Transform(mesh.Bounds.Center, world);
                _transparent.Add(new TransparentDraw(gpu, material, world, Vector3.DistanceSquared(centre, eye), receiver));
            }
            else if ((material.MainTexture is Rendering.RenderTexture) == targetSamplers)
            {
                DrawOne(gpu, material, world, receiver);
            }
        }
    }

    private void DrawOne(GpuMesh gpu, Rendering.Material material, in Matrix4x4 world, in ShadowReceiver receiver = default)
    {
        var program = _shaders.ForMesh(material);
        var casters = program.Frame.Casters >= 0 ? SelectCasters(receiver, world) : 0;
        if (casters == 0 && program == _shaders.LitSurface) program = _shaders.LitSurfaceShadowless;
        Bind(program, material);
        if (program.Frame.Casters >= 0) SetCasters(program, casters);
        DrawMesh(gpu.Mesh, program.Material, GlMatrix.ToRaylib(world));
        _drawCalls++;
        _triangles += gpu.TriangleCount;
    }

    /// <summary>Feeds a material's properties to its program, just before the draw that uses them.</summary>
    private void Bind(ShaderProgram program, Rendering.Material material)
    {
        program.SetAlbedo(material.Color, _gpu.Texture(material.MainTexture));
        program.Binder.Bind(material, _gpu);
        // Without a texture each particle quad is cut to a soft disc.
        if (program == _shaders.Particle) program.Set(_shaders.ParticleDisc, material.MainTexture is null ? 1f : 0f);
    }

    /// <summary>
    /// Farthest first, by insertion: a frame holds a handful of transparent draws, and unlike
    /// the library sort this allocates nothing even on its first run.
    /// </summary>
    private static void SortBackToFront(Span<TransparentDraw> draws)
    {
        for (var i = 1; i < draws.Length; i++)
        {
            var d = draws[i];
            var j = i - 1;
            for (; j >= 0 && draws[j].Distance < d.Distance; j--) draws[j + 1] = draws[j];
            draws[j + 1] = d;
        }
    }

    private readonly record struct TransparentDraw(GpuMesh Gpu, Rendering.Material Material, Matrix4x4 World, float Distance, ShadowReceiver Receiver);
}
