/*
 * Caches one outline's GPU geometry behind a change check. Sync compares points, width and radius
 * with those of the last build and, on a difference, rounds the path, then builds and uploads band
 * and fill in turn through one scratch strip. Reset returns to the never-synced state.
 */
using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>An outline renderer's band and fill meshes, rebuilt only when its points or sizes change.</summary>
internal sealed class OutlineState : IDisposable
{
    private Vector2[] _path = new Vector2[32];
    private Vector2[] _lastPoints = new Vector2[16];
    private int _lastCount;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Sync rebuilds even for an outline without
    /// points.
    /// </summary>
    private float _lastWidth = float.NaN;
    private float _lastRadius = float.NaN;

    public GpuMesh Band { get; } = new();
    public GpuMesh Fill { get; } = new();
    public bool HasBand { get; private set; }
    public bool HasFill { get; private set; }

    /// <summary>Rebuilds the meshes, in the renderer's scratch <paramref name="strip"/>, when the outline changed.</summary>
    public void Sync(StripBuffers strip, OutlineRenderer outline)
    {
        var points = outline.Points;
        if (outline.Width == _lastWidth && outline.CornerRadius == _lastRadius && points.AsSpan().SequenceEqual(_lastPoints.AsSpan(0, _lastCount))) return;
        if (_lastPoints.Length < points.Length) _lastPoints = new Vector2[points.Length];
        points.CopyTo(_lastPoints, 0);
        // The array only grows, so this count marks its valid part: after 20 points and then 6,
        // entries 6 to 19 are stale.
        _lastCount = points.Length;
        _lastWidth = outline.Width;
        _lastRadius = outline.CornerRadius;

        var count = OutlineBuilder.RoundedPath(points, outline.CornerRadius, ref _path);
        var path = _path.AsSpan(0, count);
        OutlineBuilder.Band(strip, path, outline.Width);
        // The band must be uploaded before Fill clears and refills the same strip.
        HasBand = Upload(strip, Band);
        OutlineBuilder.Fill(strip, path);
        HasFill = Upload(strip, Fill);
    }

    /// <summary>Frees the GPU meshes and forgets the outline, ready for another one.</summary>
    public void Reset()
    {
        Band.Release();
        Fill.Release();
        HasBand = HasFill = false;
        _lastCount = 0;
        _lastWidth = _lastRadius = float.NaN;
    }

    public void Dispose()
    {
        Band.Dispose();
        Fill.Dispose();
    }

    private static bool Upload(StripBuffers strip, GpuMesh gpu)
    {
        // With fewer than three path points the strip is empty; the mesh then keeps its earlier
        // contents, and only the false result tells.
        if (strip.IndexCount == 0) return false;
        gpu.Write(strip.VertexSpan, strip.NormalSpan, strip.UvSpan, strip.ColorSpan, strip.IndexSpan, dynamic: true,
            reserveVertices: StripBuffers.Room(strip.VertexCount), reserveIndices: StripBuffers.Room(strip.IndexCount));
        return true;
    }
}
