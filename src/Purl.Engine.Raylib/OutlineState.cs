using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Raylib;

/// <summary>An outline renderer's band and fill meshes, rebuilt only when its points or sizes change.</summary>
internal sealed class OutlineState : IDisposable
{
    private readonly StripBuffers _strip = new();
    private Vector2[] _path = new Vector2[32];
    private Vector2[] _lastPoints = [];
    private float _lastWidth = float.NaN;
    private float _lastRadius = float.NaN;

    public GpuMesh Band { get; } = new();
    public GpuMesh Fill { get; } = new();
    public bool HasBand { get; private set; }
    public bool HasFill { get; private set; }

    public void Sync(OutlineRenderer outline)
    {
        var points = outline.Points;
        if (outline.Width == _lastWidth && outline.CornerRadius == _lastRadius && points.AsSpan().SequenceEqual(_lastPoints)) return;
        if (_lastPoints.Length != points.Length) _lastPoints = new Vector2[points.Length];
        points.CopyTo(_lastPoints, 0);
        _lastWidth = outline.Width;
        _lastRadius = outline.CornerRadius;

        var count = OutlineBuilder.RoundedPath(points, outline.CornerRadius, ref _path);
        var path = _path.AsSpan(0, count);
        OutlineBuilder.Band(_strip, path, outline.Width);
        HasBand = Upload(Band);
        OutlineBuilder.Fill(_strip, path);
        HasFill = Upload(Fill);
    }

    public void Dispose()
    {
        Band.Dispose();
        Fill.Dispose();
    }

    private bool Upload(GpuMesh gpu)
    {
        if (_strip.IndexCount == 0) return false;
        gpu.Write(_strip.VertexSpan, _strip.NormalSpan, _strip.UvSpan, _strip.ColorSpan, _strip.IndexSpan, dynamic: true,
            reserveVertices: _strip.Vertices.Length, reserveIndices: _strip.Indices.Length);
        return true;
    }
}
