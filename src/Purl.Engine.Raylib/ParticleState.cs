using System.Numerics;
using Purl.Engine.Particles;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>An emitter's live particles as eye-facing quads, rebuilt each frame into buffers that only grow.</summary>
internal sealed class ParticleState : IDisposable
{
    private readonly StripBuffers _quads = new();

    public GpuMesh Gpu { get; } = new();

    /// <summary>False when no particle is alive. Particles shrink and fade as they age.</summary>
    public bool Build(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        _quads.Clear();
        var alive = emitter.Alive;
        var n = Math.Min(alive.Length, 16000);
        if (n == 0) return false;
        // Room for the whole pool at once, so a growing burst does not regrow the buffers frame after frame.
        var room = Math.Clamp(emitter.MaxParticles, n, 16000);
        _quads.Reserve(room * 4, room * 6);
        for (var i = 0; i < n; i++)
        {
            var p = alive[i];
            var remaining = 1f - Math.Clamp(p.Life, 0f, 1f);
            var half = p.Size * 0.5f * remaining;
            var color = p.Color.WithAlpha(p.Color.A * remaining);
            var r = right * half;
            var u = up * half;
            var a = _quads.Add(p.Position - r - u, Vector3.UnitZ, new Vector2(0, 0), color);
            _quads.Add(p.Position + r - u, Vector3.UnitZ, new Vector2(1, 0), color);
            _quads.Add(p.Position + r + u, Vector3.UnitZ, new Vector2(1, 1), color);
            _quads.Add(p.Position - r + u, Vector3.UnitZ, new Vector2(0, 1), color);
            _quads.Quad(a, a + 1, a + 2, a + 3);
        }
        Gpu.Write(_quads.VertexSpan, _quads.NormalSpan, _quads.UvSpan, _quads.ColorSpan, _quads.IndexSpan, dynamic: true,
            reserveVertices: _quads.Vertices.Length, reserveIndices: _quads.Indices.Length);
        return true;
    }

    public void Dispose() => Gpu.Dispose();
}
