/*
 * Draws each live emitter's particles as one mesh of quads spanned by the camera's right and up
 * axes. DrawWorld calls it after the transparent meshes, and the per-emitter states kept here are
 * swept and cleared with the renderer's other caches.
 */
using System.Numerics;
using Purl.Engine.Particles;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly ResourceCache<ParticleEmitter, ParticleState> _particles = new(static () => new ParticleState(), static s => s.Reset(), spare: 8);

    /// <summary>Last of the 3D pass: soft quads over everything, reading depth but not writing it.</summary>
    private void DrawParticles(Rendering.Camera camera)
    {
        var emitters = _engine.Render.Particles;
        if (emitters.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var program = _shaders.Particle;
        // Whatever raylib has batched must be drawn before culling and depth writes change, or it
        // would be drawn under the particles' settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var emitter in emitters)
        {
            if (emitter.AliveCount == 0) continue;
            var state = _particles.Get(emitter, _frame, out _);
            if (!state.Build(_strips, emitter, right, up)) continue;
            // An emitter brings a sprite but no material, so the albedo and disc switch are set
            // here instead of through Bind.
            program.SetAlbedo(Rendering.Color.White, _gpu.Texture(emitter.Sprite));
            // Without a sprite each quad is cut to a soft disc.
            program.Set(_shaders.ParticleDisc, emitter.Sprite is null ? 1f : 0f);
            DrawMesh(state.Gpu.Mesh, program.Material, Matrix4x4.Identity);
            _drawCalls++;
            _triangles += state.Gpu.TriangleCount;
        }
        // Flushed again before both settings go back for later draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
