using System.Numerics;
using Purl.Engine.Particles;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>An emitter's live particles as eye-facing quads, rebuilt each frame in the renderer's scratch strip.</summary>
internal sealed class ParticleState : IDisposable
{
    public GpuMesh Gpu { get; } = new();

    /// <summary>False when no particle is alive. Particles shrink and fade as they age.</summary>
    public bool Build(StripBuffers quads, ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        quads.Clear();
        var alive = emitter.Alive;
        var n = Math.Min(alive.Length, 16000);
        if (n == 0) return false;
        // GPU room for the whole pool at once, so a growing burst does not regrow the buffers frame after frame.
        var room = Math.Clamp(emitter.MaxParticles, n, 16000);
        quads.Reserve(n * 4, n * 6);
        for (var i = 0; i < n; i++)
        {
            var p = alive[i];
            var remaining = 1f - Math.Clamp(p.Life, 0f, 1f);
            var half = p.Size * 0.5f * remaining;
            var color = p.Color.WithAlpha(p.Color.A * remaining);
            var r = right * half;
            var u = up * half;
            var a = quads.Add(p.Position - r - u, Vector3.UnitZ, new Vector2(0, 0), color);
            quads.Add(p.Position + r - u, Vector3.UnitZ, new Vector2(1, 0), color);
            quads.Add(p.Position + r + u, Vector3.UnitZ, new Vector2(1, 1), color);
            quads.Add(p.Position - r + u, Vector3.UnitZ, new Vector2(0, 1), color);
            quads.Quad(a, a + 1, a + 2, a + 3);
        }
        Gpu.Write(quads.VertexSpan, quads.NormalSpan, quads.UvSpan, quads.ColorSpan, quads.IndexSpan, dynamic: true,
            reserveVertices: room * 4, reserveIndices: room * 6);
        return true;
    }

    /// <summary>Frees the GPU copy; the quad buffers stay for the next emitter.</summary>
    public void Reset() => Gpu.Release();

    public void Dispose() => Gpu.Dispose();
}
