/*
 * Holds the per-object GPU state of skins, ribbons and outlines, and the strip scratch that lines,
 * outlines and particles share. Drawing fetches a state by its engine object, which marks it used
 * this frame; the sweep and disposal cover the particle cache too.
 */
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Scratch for every strip built on the CPU, big enough up front for a frame's particles and strands.</summary>
    private readonly StripBuffers _strips = new(vertexCapacity: 8192, indexCapacity: 12288);

    private readonly ResourceCache<SkinnedMeshRenderer, SkinState> _skins = new(static () => new SkinState(), static s => s.Reset(), spare: 16);
    private readonly ResourceCache<LineRenderer, RibbonState> _ribbons = new(static () => new RibbonState(), static s => s.Reset(), spare: 8);
    private readonly ResourceCache<OutlineRenderer, OutlineState> _outlines = new(static () => new OutlineState(), static s => s.Reset(), spare: 8);

    private GpuMesh? Skinned(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        // Checked before the cache is touched, so an empty mesh makes no entry; DrawOrDefer skips
        // the null.
        if (mesh.Indices.Length == 0 || mesh.Vertices.Length == 0) return null;
        var state = _skins.Get(renderer, _frame, out _);
        state.Sync(renderer, mesh);
        return state.Gpu;
    }

    /// <summary>
    /// Each cache acts only on frames divisible by 60: a state last used in frame 100 survives
    /// frame 240 (140 idle) and goes at 300 (200, over 180).
    /// </summary>
    private void SweepRendererState()
    {
        _skins.Sweep(_frame);
        _ribbons.Sweep(_frame);
        _outlines.Sweep(_frame);
        _particles.Sweep(_frame);
    }

    private void DisposeRendererState()
    {
        _skins.Clear();
        _ribbons.Clear();
        _outlines.Clear();
        _particles.Clear();
    }
}
