using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly ResourceCache<SkinnedMeshRenderer, SkinState> _skins = new(static () => new SkinState(), static s => s.Dispose());
    private readonly ResourceCache<LineRenderer, RibbonState> _ribbons = new(static () => new RibbonState(), static s => s.Dispose());
    private readonly ResourceCache<OutlineRenderer, OutlineState> _outlines = new(static () => new OutlineState(), static s => s.Dispose());

    private GpuMesh? Skinned(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        if (mesh.Indices.Length == 0 || mesh.Vertices.Length == 0) return null;
        var state = _skins.Get(renderer, _frame, out _);
        state.Sync(renderer, mesh);
        return state.Gpu;
    }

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
