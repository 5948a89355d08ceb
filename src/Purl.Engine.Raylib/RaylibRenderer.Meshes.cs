using System.Numerics;
using Purl.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private static readonly int HighLight = ShaderProperty.ToId("_HighLight");
    private static readonly int SecondColor = ShaderProperty.ToId("_SecondColor");
    private static readonly int ColorTint = ShaderProperty.ToId("_Color");
    private static readonly int Dotted = ShaderProperty.ToId("_Dotted");
    private static readonly int Offset = ShaderProperty.ToId("_Offset");
    private static readonly int Height = ShaderProperty.ToId("_Height");

    private static readonly Comparison<TransparentDraw> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<TransparentDraw> _transparent = new(64);

    private void DrawOpaqueMeshes(Vector3 eye)
    {
        _transparent.Clear();
        foreach (var r in _engine.Render.Meshes)
            DrawOrDefer(r, r.Mesh, null, eye);
        foreach (var s in _engine.Render.SkinnedMeshes)
            DrawOrDefer(s, s.Mesh, s, eye);
    }

    private void DrawTransparentMeshes()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(BackToFront);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var t in _transparent)
            DrawOne(t.Gpu, t.Material, t.World, t.Receiver);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawOrDefer(Renderer renderer, Rendering.Mesh? mesh, SkinnedMeshRenderer? skin, Vector3 eye)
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
                var centre = Vector3.Transform(mesh.Bounds.Center, world);
                _transparent.Add(new TransparentDraw(gpu, material, world, Vector3.DistanceSquared(centre, eye), receiver));
            }
            else
            {
                DrawOne(gpu, material, world, receiver);
            }
        }
    }

    private void DrawOne(GpuMesh gpu, Rendering.Material material, in Matrix4x4 world, in ShadowReceiver receiver = default)
    {
        var program = _shaders.ForMesh(material);
        Bind(program, material);
        if (program == _shaders.Lit) SetCasters(receiver, world);
        DrawMesh(gpu.Mesh, program.Material, GlMatrix.ToRaylib(world));
        _drawCalls++;
        _triangles += gpu.TriangleCount;
    }

    /// <summary>Feeds a material's properties to its program, just before the draw that uses them.</summary>
    private void Bind(ShaderProgram program, Rendering.Material material)
    {
        var color = material.Color;
        if (program == _shaders.Outline) color *= material.GetColor(ColorTint);
        program.SetAlbedo(color, _gpu.Texture(material.MainTexture));
        if (program == _shaders.Lit)
        {
            program.Set(_shaders.LitLocs.Highlight, material.GetFloat(HighLight));
        }
        else if (program == _shaders.Yarn)
        {
            var second = material.HasColor(SecondColor) ? material.GetColor(SecondColor) : material.Color * new Rendering.Color(0.8f, 0.8f, 0.8f);
            program.Set(_shaders.YarnSecondColor, second.ToVector4());
            program.Set(_shaders.YarnWobble, material.GetFloat(Offset));
            program.Set(_shaders.YarnLift, material.GetFloat(Height));
        }
        else if (program == _shaders.Outline)
        {
            program.Set(_shaders.OutlineDotted, material.GetFloat(Dotted));
        }
        else if (program == _shaders.Particle)
        {
            program.Set(_shaders.ParticleDisc, material.MainTexture is null ? 1f : 0f);
        }
    }

    private readonly record struct TransparentDraw(GpuMesh Gpu, Rendering.Material Material, Matrix4x4 World, float Distance, ShadowReceiver Receiver);
}
